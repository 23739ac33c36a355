/*
 * Holds the parameters and layers that an Animator looks up by name. Playback state lives in each
 * Animator, so several can share one controller. Add layers and parameters before assigning it,
 * because the Animator reads the layer list and the defaults at that moment.
 */
namespace Wildmaw.Engine.Animation;

/// <summary>A state-machine definition built in code: parameters and layers of states with transitions. Layer 0 ("Base Layer") exists from the start.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorControllerLayer> layers = new();

    public AnimatorController(string name)
    {
        Name = name;
        layers.Add(new AnimatorControllerLayer("Base Layer", 0, 1f));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;
    public AnimatorControllerLayer BaseLayer => layers[0];

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        if (FindParameter(name) != null) throw new ArgumentException($"Controller '{Name}' already has a parameter \"{name}\".", nameof(name));
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 0f)
    {
        // The count before adding becomes the index, so it matches the layer's place in the list.
        // At the default weight of 0 the layer does not show until it is given weight.
        var layer = new AnimatorControllerLayer(name, layers.Count, defaultWeight);
        layers.Add(layer);
        return layer;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in parameters)
            if (p.Name == name) return p;
        return null;
    }
}

namespace Wildmaw.Engine.Rendering;

/// <summary>How a surface looks: a colour, optionally multiplied with a texture, lit by the scene's light unless unlit.</summary>
public sealed class Material
{
    public Material(string name = "Material", Color? color = null, Texture? texture = null)
    {
        Name = name;
        Color = color ?? Color.White;
        Texture = texture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Drawn at full colour, without light or shading (sky, markers, minimap icons).</summary>
    public bool Unlit { get; set; }

    /// <summary>Both sides of each triangle are drawn (leaves, flat cards).</summary>
    public bool DoubleSided { get; set; }

    public static Material Colored(string name, Color color) => new(name, color);
}

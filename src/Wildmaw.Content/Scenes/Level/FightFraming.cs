using System.Numerics;
using Utiltiy;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Combat;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Frames the beast for the follow camera: walking, the beast stands in the lower part of the view with the way ahead
/// open above it; in a fight (an animal struck in the last few seconds and still alive near the beast) the camera
/// rises and swings round to the struck animal's side, so the animal is seen beside the beast rather than behind it,
/// and swings back once the fight is over. Every change is eased; the follow camera still turns with the beast.
/// </summary>
public sealed class FightFraming : Behaviour
{
    public VehicleCamera? Camera;
    public ShowEnemyHealthC? StruckBar;

    /// <summary>The walking frame: distance behind, height of the look-from point, pitch.</summary>
    public float Distance = LevelMovement.CameraDistance, Height = LevelMovement.CameraHeight, Pitch = LevelMovement.CameraPitch;

    /// <summary>The fight's frame: the same three, and how far round the beast the camera swings.</summary>
    public float FightDistance = 22, FightHeight = 7, FightPitch = 32, FightSwing = 80;

    /// <summary>How long after the last blow a fight lasts, and how far away its animal may be.</summary>
    public float FightSeconds = 3.5f, FightRange = 18;

    /// <summary>An animal this near the beast's front is a fight about to start: the camera swings before the first blow.</summary>
    public float CloseRange = 8;

    public float EaseSeconds = 0.25f;

    private float side = 1;
    private float blend;

    /// <summary>0 walking, 1 in a fight, eased in between.</summary>
    public float Blend => blend;

    protected override void OnStart() => Apply();

    protected override void OnFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        var foe = Foe();
        if (foe != null) ChooseSide(foe.Value);
        var k = EaseSeconds > 0 && dt > 0 ? 1 - MathF.Exp(-dt / EaseSeconds) : 1;
        blend += ((foe != null ? 1f : 0f) - blend) * k;
        Apply();
    }

    private void Apply()
    {
        if (Camera == null) return;
        Camera.distance = Lerp(Distance, FightDistance, blend);
        Camera.height = Lerp(Height, FightHeight, blend);
        Camera.Angle = Lerp(Pitch, FightPitch, blend);
        Camera.yawOffset = side * FightSwing * blend;
    }

    /// <summary>Where the struck animal stands while the fight with it goes on; else an animal close in front of the beast.</summary>
    private Vector3? Foe() => Struck() ?? Close();

    private Vector3? Close()
    {
        var beast = Camera?.target;
        if (beast == null) return null;
        Vector3? best = null;
        var bestDistance = CloseRange * CloseRange;
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Tag != Sides.Enemy || !o.IsAlive || !o.ActiveInHierarchy) continue;
            var to = o.Transform.Position - beast.Position;
            var d = to.LengthSquared();
            if (d >= bestDistance || Vector3.Dot(to, beast.Forward) <= 0) continue;
            bestDistance = d;
            best = o.Transform.Position;
        }
        return best;
    }

    private Vector3? Struck()
    {
        var beast = Camera?.target;
        StruckBar ??= beast?.SceneObject.GetComponent<ShowEnemyHealthC>();
        var bar = StruckBar;
        if (bar == null || beast == null || !bar.show || bar.wait > FightSeconds || bar.target is not { IsAlive: true } animal || !animal.ActiveInHierarchy) return null;
        if (animal.GetComponent<StatusC>() is { health: <= 0 }) return null;
        var at = animal.Transform.Position;
        return Vector3.DistanceSquared(at, beast.Position) <= FightRange * FightRange ? at : null;
    }

    /// <summary>The camera goes round to the animal's side of the beast; it crosses over only once the animal is clearly on the other side.</summary>
    private void ChooseSide(Vector3 foe)
    {
        var beast = Camera!.target!;
        var to = foe - beast.Position;
        var across = Vector3.Dot(to, beast.Right);
        var ahead = Vector3.Dot(to, beast.Forward);
        var bearing = MathF.Atan2(across, MathF.Max(0.01f, ahead)) * 180f / MathF.PI;
        // On the animal's right the camera sits behind-right, looking left across the beast's front: its heading turns left.
        if (bearing > 15) side = -1;
        else if (bearing < -15) side = 1;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;

namespace Wildmaw.Packages.TouchControls;

/// <summary>
/// One on-screen control on its own interface object: a named button or a drag axis. A zone reports
/// while it is shown and enabled; switching its drawing off leaves it working, just not drawn. Its
/// controller (<see cref="TouchController"/>) reads the fingers and runs the show and hide animations.
/// </summary>
public sealed class TouchZone : Component
{
    private RectTransform? rect;
    private Image? face;
    private Text? label;
    private bool drawingDisabled;

    /// <summary>The name the game asks for: "Fire1", "Jump", ... or the axis name.</summary>
    public string ButtonName { get; set; } = "";

    public TouchZoneKind Kind { get; set; } = TouchZoneKind.Button;

    /// <summary>For an axis: how far (reference pixels) a finger slides for full deflection.</summary>
    public float AxisRange { get; set; } = 150f;

    /// <summary>The face colour when fully shown; dimmed while the zone is disabled, brighter while held.</summary>
    public Color FaceColor { get; set; } = new(1, 1, 1, 0.6f);

    /// <summary>
    /// While set (the keyboard or a gamepad in hand) the round face is not drawn; a small prompt with the bound key
    /// or pad button (<see cref="PromptText"/>) shows in its place, under the same show and hide rules.
    /// </summary>
    public bool PromptForm
    {
        get => promptForm;
        set { if (promptForm == value) return; promptForm = value; ApplyLook(); }
    }

    /// <summary>The prompt's text object, a child of the zone; none for a zone without one.</summary>
    public Text? PromptText { get; set; }

    private bool promptForm;

    /// <summary>When set the zone keeps working but is not drawn.</summary>
    public bool DrawingDisabled
    {
        get => drawingDisabled;
        set { drawingDisabled = value; ApplyLook(); }
    }

    /// <summary>False while disabled: drawn dimmed and pressing it does nothing.</summary>
    public bool IsZoneEnabled { get; private set; } = true;

    /// <summary>True while shown and not on its way out.</summary>
    public bool IsShown => SceneObject.ActiveSelf && !IsHiding;

    public bool IsHiding { get; private set; }

    /// <summary>0 (hidden) to 1 (fully shown); moves during show and hide animations.</summary>
    public float Visibility { get; private set; } = 1f;

    /// <summary>Whether presses count now: shown, enabled and not hiding.</summary>
    public bool Reports => IsZoneEnabled && !IsHiding && SceneObject.ActiveInHierarchy;

    public bool Held { get; internal set; }
    public bool HeldBefore { get; internal set; }
    public float AxisValue { get; internal set; }

    internal int AxisFinger { get; set; } = -1;
    internal float AxisStartX { get; set; }

    public RectTransform? Rect => rect ??= GetComponent<RectTransform>();
    public Image? Face => face ??= GetComponent<Image>();
    public Text? Label => label ??= GetComponentInChildren<Text>(includeInactive: true);

    internal float AnimationSeconds { get; set; } = 0.25f;

    public void Show(bool animate)
    {
        IsHiding = false;
        SceneObject.SetActive(true);
        if (!animate) Visibility = 1f;
        ApplyLook();
    }

    public void Hide(bool animate)
    {
        ReleaseHold();
        if (!animate || !SceneObject.ActiveInHierarchy)
        {
            IsHiding = false;
            Visibility = 0f;
            SceneObject.SetActive(false);
            return;
        }
        IsHiding = true;
    }

    public void Enable()
    {
        IsZoneEnabled = true;
        ApplyLook();
    }

    public void Disable()
    {
        IsZoneEnabled = false;
        ReleaseHold();
        ApplyLook();
    }

    internal void ReleaseHold()
    {
        Held = false;
        AxisValue = 0;
        AxisFinger = -1;
    }

    /// <summary>Advances a show or hide animation by real seconds.</summary>
    internal void Animate(float seconds)
    {
        var step = AnimationSeconds <= 0 ? 1f : seconds / AnimationSeconds;
        if (IsHiding)
        {
            Visibility = MathF.Max(0f, Visibility - step);
            if (Visibility <= 0f)
            {
                IsHiding = false;
                SceneObject.SetActive(false);
            }
        }
        else if (SceneObject.ActiveSelf && Visibility < 1f) Visibility = MathF.Min(1f, Visibility + step);
        ApplyLook();
    }

    /// <summary>Colours the face and the label from the zone's state; a builder calls it once the face colour is set.</summary>
    public void ApplyLook()
    {
        var alpha = Visibility * (IsZoneEnabled ? 1f : 0.35f);
        var color = Held ? Color.Lerp(FaceColor, Color.White, 0.4f) : FaceColor;
        var round = !drawingDisabled && !(promptForm && PromptText != null);
        if (Face != null)
        {
            Face.Enabled = round;
            Face.Color = color.WithAlpha(color.A * alpha);
        }
        if (Label != null)
        {
            Label.Enabled = round;
            Label.Color = Label.Color.WithAlpha(alpha);
        }
        if (PromptText != null && PromptText.SceneObject.Transform.Parent?.SceneObject is { } promptBox)
        {
            var prompt = !drawingDisabled && promptForm;
            if (promptBox.ActiveSelf != prompt) promptBox.SetActive(prompt);
            PromptText.Color = PromptText.Color.WithAlpha(alpha);
        }
        // A zone's look is cosmetic: scale it a little while it fades in or out.
        var scale = new System.Numerics.Vector3(0.7f + 0.3f * Visibility, 0.7f + 0.3f * Visibility, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}

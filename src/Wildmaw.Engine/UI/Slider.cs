using System.Numerics;
using System.Reflection;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set in code or by pressing and dragging on
/// the slider's rectangle. The fill rectangle (if any) is stretched to the value and the handle (if any) placed at
/// it; value-changed handlers are bound by method name and get the new value.
/// </summary>
public sealed class Slider : Behaviour
{
    private readonly List<(Behaviour Target, MethodInfo Method)> changedHandlers = new();
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Value = this.value; }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Value = this.value; }
    }

    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var v = Clamp(float.IsFinite(value) ? value : minValue);
            if (v == this.value) return;
            this.value = v;
            UpdateVisuals();
            if (IsAttached)
                foreach (var (target, method) in changedHandlers.ToArray())
                    if (target.IsAlive) World.Messages.Call(target, method, v);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }

    public bool CanBeDragged => IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public Slider BindValueChanged(Behaviour target, string methodName)
    {
        changedHandlers.Add((target, HandlerLookup.TakingOrNone(this, "Slider", target, methodName, typeof(float), "float")));
        return this;
    }

    /// <summary>Sets the value from a pointer at a canvas point, measured along the slider's rectangle.</summary>
    public void SetFromCanvasPoint(Vector2 canvasPoint)
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        var r = rect.GetCanvasRect();
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (canvasPoint.X - r.Min.X) / MathF.Max(1e-3f, r.Width),
            SliderDirection.RightToLeft => (r.Max.X - canvasPoint.X) / MathF.Max(1e-3f, r.Width),
            SliderDirection.BottomToTop => (r.Max.Y - canvasPoint.Y) / MathF.Max(1e-3f, r.Height),
            _ => (canvasPoint.Y - r.Min.Y) / MathF.Max(1e-3f, r.Height),
        };
        NormalizedValue = t;
    }

    protected override void OnCreated() => UpdateVisuals();

    private float Clamp(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (FillRect != null)
        {
            // y grows downward, so bottom-to-top fills from the bottom edge.
            if (horizontal)
            {
                FillRect.AnchorMin = new Vector2(reversed ? 1 - t : 0, 0);
                FillRect.AnchorMax = new Vector2(reversed ? 1 : t, 1);
            }
            else
            {
                FillRect.AnchorMin = new Vector2(0, reversed ? 1 - t : 0);
                FillRect.AnchorMax = new Vector2(1, reversed ? 1 : t);
            }
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            var p = reversed ? 1 - t : t;
            var anchor = horizontal ? new Vector2(p, 0.5f) : new Vector2(0.5f, p);
            HandleRect.AnchorMin = anchor;
            HandleRect.AnchorMax = anchor;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}

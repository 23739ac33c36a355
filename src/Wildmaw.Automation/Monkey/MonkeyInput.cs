/*
 * Plays the event given to Begin, one frame per Poll, by setting pointer, key or touch state from
 * a frame counter. Canvas points are converted to screen points at each poll. Releases happen in
 * the poll after the last held frame, so the next Begin must not come before that poll.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.UI;

namespace Wildmaw.Automation.Monkey;

/// <summary>The devices as the monkey's fingers work them: plays one event at a time, a frame per poll.</summary>
internal sealed class MonkeyInput : IInputSource
{
    public const int DragFinger = 1;

    private readonly UiSystem ui;
    private MonkeyEvent current = MonkeyEvent.Idle(0);
    private int frame;

    public MonkeyInput(UiSystem ui) => this.ui = ui;

    /// <summary>Starts an event; the following polls play it.</summary>
    public void Begin(MonkeyEvent e)
    {
        current = e;
        frame = 0;
    }

    public void Poll(InputState input, GameTime time)
    {
        var e = current;
        var f = frame++;
        switch (e.Kind)
        {
            case MonkeyEventKind.Tap:
                input.SetPointer(ui.CanvasToScreen(new Vector2(e.X, e.Y)));
                input.SetPointerButton(0, f == 0);
                break;
            case MonkeyEventKind.Key:
                input.SetKey(e.Key, f < e.HoldFrames);
                break;
            case MonkeyEventKind.Drag:
                // Goes from 0 on the first frame to 1 on the last held one: 5 held frames give 0,
                // 0.25, 0.5, 0.75, 1. A hold of 1 would divide by zero, so it takes the end point
                // at once.
                var t = e.HoldFrames <= 1 ? 1f : Math.Min(1f, f / (float)(e.HoldFrames - 1));
                var at = new Vector2(e.X + e.Dx * t, e.Y + e.Dy * t);
                input.SetTouch(DragFinger, ui.CanvasToScreen(at), f < e.HoldFrames);
                break;
            case MonkeyEventKind.FocusLoss:
                // With a hold of 3, frames 0 to 2 press and frame 3 releases everything; later
                // frames do nothing.
                if (f < e.HoldFrames)
                {
                    input.SetTouch(DragFinger, ui.CanvasToScreen(new Vector2(e.X, e.Y)), true);
                    input.SetKey(e.Key, true);
                }
                else if (f == e.HoldFrames) input.ReleaseAll();
                break;
        }
    }
}

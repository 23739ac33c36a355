/*
 * Keeps one drawing-disabled flag per zone; all four start as true, and an index outside 0 to 3
 * throws.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission.Fakes;

public sealed class FakeTouchControls : Component, IMissionTouchControls
{
    public bool[] DrawingDisabled { get; } = { true, true, true, true };

    public int ZoneCount => DrawingDisabled.Length;

    public void SetDrawingDisabled(int zone, bool disabled) => DrawingDisabled[zone] = disabled;
}

namespace Sumtrail.Desktop.Input;

/// <summary>
/// Deals the pointer's events out to the game's frames, in the order they came. A press that no button takes (a
/// touch on the grid) is shown before its release is played: where the window system hands both over between two
/// frames (a click with no time between them, a touchpad's tap), the release and whatever came after it wait for the
/// next frame, so that the press's answer, the cell lit, is drawn once. A press on a button is played with its
/// release in the same frame: the button's action is its answer.
/// </summary>
internal sealed class PointerFrames(PointerRouter router)
{
    private readonly List<PointerEvent> waiting = [];
    private readonly List<(PointerEvent Event, FrameInput Input)> played = [];

    /// <summary>Whether events wait for the next frame: it must follow at once, whatever the loop's pace.</summary>
    public bool HasWaiting => waiting.Count > 0;

    /// <summary>
    /// Routes the events left from the last frame, then <paramref name="incoming"/>, up to a release that must wait.
    /// Returns the game's inputs of this frame with the events they came from, in order: the first carries
    /// <paramref name="frameTime"/> and <paramref name="back"/>, the others neither. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<(PointerEvent Event, FrameInput Input)> Route(IReadOnlyList<PointerEvent> incoming, float frameTime,
        bool back)
    {
        waiting.AddRange(incoming);
        played.Clear();
        var pressShown = false;
        var taken = 0;
        for (; taken < waiting.Count; taken++)
        {
            var e = waiting[taken];
            if (pressShown && e.Action == PointerAction.Release)
            {
                break;
            }

            var first = played.Count == 0;
            if (router.Route(e, first ? frameTime : 0f, back && first) is { } input)
            {
                played.Add((e, input));
                pressShown |= e.Action == PointerAction.Press && router.IsDown && router.HeldButton is null;
            }
        }

        waiting.RemoveRange(0, taken);
        return played;
    }
}

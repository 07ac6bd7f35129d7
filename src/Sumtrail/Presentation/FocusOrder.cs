namespace Sumtrail.Presentation;

/// <summary>
/// What a keyboard can focus on the screen as it is, and in which order: the buttons a press would reach
/// (shown, with a handler, covered by nothing, so an open dialog's buttons are the only ones left), in reading
/// order, and the natural default among them.
/// </summary>
public static class FocusOrder
{
    /// <summary>
    /// The first of these that can be pressed is focused when a screen or a dialog opens: each layer's main
    /// action (only the top layer's buttons are reachable, so one list serves them all).
    /// </summary>
    public static readonly string[] Defaults =
    [
        "buttonTutorialOk",
        "buttonResetNo",
        "buttonDialogWonNext",
        "buttonDialogLostPathBonus",
        "buttonDialogLostTimeBonus",
        "buttonDialogLostReplay",
        "buttonPlay",
        "buttonResume",
        "buttonStart",
        "buttonRateYes",
        "buttonWon",
        "buttonNext",
        "buttonBack",
    ];

    /// <summary>The buttons a press would reach now, in reading order.</summary>
    public static List<UiButton> Buttons(UiElement root) =>
        InReadingOrder(root.Descendants().OfType<UiButton>().Where(b => b.Clicked is not null && b.IsShown && HitTest.IsReachable(b)));

    /// <summary>
    /// Top to bottom, then left to right within a row; elements whose middles are within half the smaller
    /// height of each other share a row.
    /// </summary>
    public static List<T> InReadingOrder<T>(IEnumerable<T> elements) where T : UiElement
    {
        var rows = new List<List<T>>();
        foreach (var e in elements.OrderBy(e => e.ScreenCenterY))
        {
            var row = rows.Count > 0 ? rows[^1] : null;
            if (row is null || e.ScreenCenterY - row[0].ScreenCenterY > Math.Min(row[0].Height, e.Height) * 0.5f)
            {
                rows.Add([e]);
            }
            else
            {
                row.Add(e);
            }
        }

        return [.. rows.SelectMany(r => r.OrderBy(e => e.ScreenCenterX))];
    }

    /// <summary>The natural default among the focusable buttons, else the first of them.</summary>
    public static UiButton? Default(IReadOnlyList<UiButton> buttons)
    {
        foreach (var name in Defaults)
        {
            if (buttons.FirstOrDefault(b => b.Name == name) is { } button)
            {
                return button;
            }
        }

        return buttons.Count > 0 ? buttons[0] : null;
    }
}

using System.Globalization;
using System.Numerics;

namespace Sumtrail.Tests.Support;

/// <summary>
/// Real mouse input for a window on a virtual screen, as xdotool commands (pixels of the window, y down). The
/// pointer rests for <see cref="Hold"/> at every step: after the button goes down, at every point of a drag, and
/// after the button comes up, as a player's hand does (the game takes every event in order, but where the window's
/// events cannot be reached it reads the button once a frame, and a press and release within one slow frame would
/// go unseen).
/// </summary>
internal static class MouseInput
{
    /// <summary>Long enough for a frame slowed down by a busy machine; fifteen frames of the usual sixty a second.</summary>
    public const double Hold = 0.25;

    private static readonly string HoldText = Hold.ToString(CultureInfo.InvariantCulture);

    /// <summary>A press and release of a mouse button (1 the left, 8 and 9 the back and forward buttons) at one point.</summary>
    public static string[] Click(string window, Vector2 point, int button = 1) => Drag(window, [point], button);

    /// <summary>A press at the first point, a move to each of the others with the button held, and the release at the last.</summary>
    public static string[] Drag(string window, IReadOnlyList<Vector2> points, int button = 1)
    {
        var name = button.ToString(CultureInfo.InvariantCulture);
        var commands = new List<string>();
        for (var k = 0; k < points.Count; k++)
        {
            commands.AddRange(["mousemove", "--window", window, Pixels(points[k].X), Pixels(points[k].Y)]);
            if (k == 0)
            {
                commands.AddRange(["mousedown", name]);
            }

            commands.AddRange(["sleep", HoldText]);
        }

        commands.AddRange(["mouseup", name, "sleep", HoldText]);
        return [.. commands];
    }

    /// <summary>How long xdotool takes for these commands, from the pauses they hold.</summary>
    public static TimeSpan Duration(IReadOnlyList<string> commands) =>
        TimeSpan.FromSeconds(commands.Select((c, k) => c == "sleep" && k + 1 < commands.Count
            ? double.Parse(commands[k + 1], CultureInfo.InvariantCulture) : 0).Sum());

    public static string Pixels(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}

/*
 * Reports a failed random run as text: the error comes from the full play, while the actions
 * listed are the shortened ones, which may fail in another way.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Sumtrail.Tests.Support;

public sealed record MonkeyFailure(int Seed, string Error, IReadOnlyList<MonkeyAction> Shrunk)
{
    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"seed {Seed}: {Error}");
        text.AppendLine(CultureInfo.InvariantCulture, $"reproduced by these {Shrunk.Count} actions:");
        foreach (var action in Shrunk)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"  {action}");
        }

        return text.ToString();
    }
}

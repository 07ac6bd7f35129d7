/*
 * Sets how often each kind of action is drawn: its weight over the sum, 100 by default.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Sumtrail.Tests.Support;

public sealed record MonkeyWeights(int Press = 25, int Drag = 35, int Back = 4, int Swipe = 8, int Idle = 25, int LongIdle = 3);

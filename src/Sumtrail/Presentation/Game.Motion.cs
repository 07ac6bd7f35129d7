namespace Sumtrail;

/// <summary>
/// The motions of the screens, dialogs and pages. Each frame, after the rules and the views have set what
/// the screen shows, this looks at what they changed and starts the motion that lets the player see it:
/// a screen fades in over the last one, a dialog rises in, the won dialog's stars fill one after another,
/// a page slides. Nothing here writes to what the views set.
/// </summary>
public sealed partial class Game
{
    public readonly MotionLayer motion = new();

    private int shownActivity = -1;
    private bool shownDim;
    private bool shownWon;
    private bool shownLost;
    private int shownLevelPage;
    private int shownStatisticsPage;

    private const float DialogRiseTime = 0.34f;
    private const float StarFirstDelay = 0.3f;
    private const float StarStep = 0.28f;
    private const float PageSlideTime = 0.26f;


    /// <summary>
    /// The most a frame moves the motions on. A frame that comes after a rest, or after one that laid out a new
    /// game, hands the whole time since the last one: the motion the press starts would otherwise be over
    /// before its first picture.
    /// </summary>
    public const float MaxMotionStep = 0.05f;

    /// <summary>
    /// Moves the running motions on, then starts those of what the frame (and the buttons before it) changed:
    /// a motion shows its first picture in the frame that starts it.
    /// </summary>
    public void StepMotion(float frameTime)
    {
        motion.Advance(MathF.Min(frameTime, MaxMotionStep));
        var sameScreen = activityState == shownActivity;
        if (!sameScreen)
        {
            if (shownActivity != -1)
            {
                motion.StartScreenFade();
                EndSoundMoment();
            }

            shownActivity = activityState;
            shownLevelPage = LevelPage;
            shownStatisticsPage = statisticsState;
            ForgetGrid();
        }

        WatchGrid();
        WatchDialogs(sameScreen);
        WatchPages();
        soundMomentWatched = soundMoment;
    }

    // The sound moment as the last frame's motions saw it: the grid's changes of this frame happened before a
    // stop that came in the same frame (the sum that ended the game), so their sounds are not to play.
    private int soundMomentWatched;

    /// <summary>Whether the picture changes from frame to frame without input: something moves, or the finger slides.</summary>
    public bool IsAnimating => (motion.IsMoving && !motion.IsOnlyBreathing) || (imageFinger.IsShown && !motion.Reduced);

    private void WatchDialogs(bool sameScreen)
    {
        var dim = imageBackgroundDialogOn.IsShown;
        // The dim layer and the dialogs come up evenly over their whole rise: the last sum's pulse, a worn
        // cell's shrink show through them. (Waiting for them would leave the dialog's buttons unseen, yet live.)
        if (dim && !shownDim)
        {
            motion.Start(new Tween(imageBackgroundDialogOn, "show", Transform.Faded(0f), Ease.Fade, DialogRiseTime));
        }
        else if (!dim && shownDim && sameScreen)
        {
            // A dialog closed over the same screen fades away over what is under it, as a screen does.
            motion.StartScreenFade();
        }

        shownDim = dim;
        var won = panelDialogWon.IsShown;
        if (won && !shownWon)
        {
            RiseIn(frameDialogWon, panelDialogWon);
            FillStars();
        }

        shownWon = won;
        var lost = panelDialogLost.IsShown;
        if (lost && !shownLost)
        {
            RiseIn(frameDialogLost, panelDialogLost);
        }

        shownLost = lost;
    }

    /// <summary>A dialog rises a little and grows to its size, springing into place, while it comes out of transparency.</summary>
    private void RiseIn(UiElement frame, UiElement panel)
    {
        var pivot = (frame.ScreenCenterX, frame.ScreenCenterY);
        var away = new Transform(0f, 0.05f * scene.Height, 0.86f, 1f, Color4.White);
        foreach (var element in new[] { frame, panel })
        {
            motion.Start(new Tween(element, "show", away, Ease.Spring, DialogRiseTime) { Pivot = pivot });
            motion.Start(new Tween(element, "appear", Transform.Faded(0f), Ease.Fade, DialogRiseTime));
        }
    }

    /// <summary>The stars the game earned fill one after another, each with a soft note.</summary>
    private void FillStars()
    {
        var stars = new[] { imageStarDialog1, imageStarDialog2, imageStarDialog3 };
        var k = 0;
        foreach (var star in stars)
        {
            if (star.Color != colorStarActivated)
            {
                continue;
            }

            // Until its turn the star shows as an empty one would.
            var away = new Transform(0f, 0f, 0.55f, colorStarDeactivated.A, Color4.White);
            motion.Start(new Tween(star, "fill", away, Ease.Spring, 0.32f, StarFirstDelay + k * StarStep)
            {
                Begun = SoundOfThisMoment(sounds.soundStar),
            });
            k++;
        }
    }

    /// <summary>The level picker's card and the statistics pages slide in from the side they come from.</summary>
    private void WatchPages()
    {
        if (activityState == Constants.ACTIVITYSTATE_LEVELS && LevelPage != shownLevelPage)
        {
            var direction = LevelPage > shownLevelPage ? 1f : -1f;
            foreach (var element in LevelCard())
            {
                SlideIn(element, direction);
            }
        }

        if (activityState == Constants.ACTIVITYSTATE_STATISTICS && statisticsState != shownStatisticsPage)
        {
            var direction = statisticsState > shownStatisticsPage ? 1f : -1f;
            SlideIn(panelStatisticsOverall, direction);
            SlideIn(panelStatisticsOther, direction);
            SlideIn(statisticsPages.panelStatisticsChart, direction);
        }

        shownLevelPage = LevelPage;
        shownStatisticsPage = statisticsState;
    }

    /// <summary>One number per page of the level picker: the difficulty and the level shown.</summary>
    private int LevelPage => difficulty * 100 + currentLevel;

    private void SlideIn(UiElement element, float direction)
    {
        if (element.IsShown)
        {
            var away = new Transform(direction * 0.35f * scene.Width, 0f, 1f, 0f, Color4.White);
            motion.Start(new Tween(element, "slide", away, Ease.Settle, PageSlideTime));
        }
    }

    /// <summary>The elements of the level picker's card: the level's picture, town, stars and houses.</summary>
    private IEnumerable<UiElement> LevelCard()
    {
        var top = 0.53f * scene.Height;
        var bottom = 0.83f * scene.Height;
        foreach (var child in panelLevels.Children)
        {
            if (child.Y >= top && child.Y + child.Height <= bottom)
            {
                yield return child;
            }
        }
    }
}

namespace Sumtrail.Presentation;

/// <summary>
/// An after-image drawn over a shown element (its host) in the host's units: a worn-out tile fading away, a
/// running sum flying into the target, a glow over a tile, the line of the path. Not part of the scene: the
/// game never finds, shows or reads it.
/// </summary>
public sealed class Ghost(UiElement host, UiElement picture, bool underNumbers)
{
    public UiElement Host { get; } = host;
    public UiElement Picture { get; } = picture;
    /// <summary>Drawn over the cells' tiles and under their numbers, rather than over everything in the host.</summary>
    public bool UnderNumbers { get; } = underNumbers;
}

/// <summary>
/// The motions of the scene's elements, advanced by the frame time. A motion ends by itself, or as soon as
/// its element changes again (its rest state is not the one it started on) or stops being shown; what the
/// element shows at rest is never touched here.
/// </summary>
public sealed class MotionLayer
{
    private readonly Dictionary<UiElement, List<Tween>> byElement = [];
    private readonly List<Tween> tweens = [];
    private readonly List<Ghost> ghosts = [];
    private readonly Dictionary<Ghost, Tween> ghostMotions = [];
    private readonly Dictionary<UiElement, List<Ghost>> ghostsByHost = [];
    private readonly List<(float Due, Action Action)> later = [];

    /// <summary>Raised whenever something drawn here changed without moving (a ghost added or taken away).</summary>
    public int Version { get; private set; }

    /// <summary>Whether anything moves: the picture then changes from one frame to the next.</summary>
    public bool IsMoving => tweens.Count > 0 || ScreenFade > 0f || later.Count > 0;

    /// <summary>
    /// Whether only slow motions that never end by themselves run (the hint's breathing glow): a few pictures
    /// a second show them as well as sixty.
    /// </summary>
    public bool IsOnlyBreathing => ScreenFade == 0f && later.Count == 0 && tweens.Count > 0 && tweens.TrueForAll(t => t.Loops);

    /// <summary>How much of the previous screen still shows over the new one, 1 at a change down to 0.</summary>
    public float ScreenFade { get; private set; }

    /// <summary>Counts the changes of screen (and the dialogs closed), so the front end knows when to keep the picture of the old one.</summary>
    public int ScreenChanges { get; private set; }

    public const float ScreenFadeTime = 0.18f;

    private float fadeTime = ScreenFadeTime;

    public IReadOnlyList<Tween> Tweens => tweens;
    public IReadOnlyList<Ghost> Ghosts => ghosts;

    /// <summary>
    /// Calm motion, as the player or the desktop asked: nothing moves, grows, shakes or pulses. A motion that fades
    /// is kept as a fade of at most <see cref="CalmFadeTime"/>, in place; any other is left out and its element
    /// shows its new state at once. What a motion was to set off (a star's note) still comes at its time.
    /// </summary>
    public bool Reduced { get; set; }

    /// <summary>The longest fade of calm motion, for a change of screen too.</summary>
    public const float CalmFadeTime = 0.1f;

    public Tween? Start(Tween tween)
    {
        if (Reduced)
        {
            var calm = Calm(tween);
            if (calm is null)
            {
                if (tween.Begun is { } begun)
                {
                    Later(tween.Delay, begun);
                }

                return null;
            }

            tween = calm;
        }

        Stop(tween.Element, tween.Tag);
        tween.RestSignature = RestState.Of(tween.Element);
        tweens.Add(tween);
        if (!byElement.TryGetValue(tween.Element, out var list))
        {
            byElement[tween.Element] = list = [];
        }

        list.Add(tween);
        return tween;
    }

    /// <summary>
    /// The calm form of a motion: its fade alone, short, gliding straight from the one state to the other; none
    /// for a motion that does not fade, or that goes on until it is stopped.
    /// </summary>
    public static Tween? Calm(Tween tween)
    {
        if (tween.Loops || tween.Ease is Ease.Shake or Ease.Pulse)
        {
            return null;
        }

        var away = tween.Away with { OffsetX = 0f, OffsetY = 0f, Scale = 1f };
        if (away.IsRest)
        {
            return null;
        }

        var ease = tween.Ease == Ease.Leave ? Ease.Leave : Ease.Settle;
        return new Tween(tween.Element, tween.Tag, away, ease, MathF.Min(tween.Duration, CalmFadeTime), tween.Delay)
        {
            Begun = tween.Begun,
        };
    }

    /// <summary>Ends the element's motions (of one tag, or all): it is drawn at rest again.</summary>
    public void Stop(UiElement element, string? tag = null)
    {
        if (!byElement.TryGetValue(element, out var list))
        {
            return;
        }

        for (var k = list.Count - 1; k >= 0; k--)
        {
            if (tag is null || list[k].Tag == tag)
            {
                tweens.Remove(list[k]);
                list.RemoveAt(k);
            }
        }

        if (list.Count == 0)
        {
            byElement.Remove(element);
        }
    }

    public bool IsRunning(UiElement element, string tag) =>
        byElement.TryGetValue(element, out var list) && list.Exists(t => t.Tag == tag);

    /// <summary>Everything the element's motions add up to now; rest when it has none.</summary>
    public Transform TransformOf(UiElement element)
    {
        if (!byElement.TryGetValue(element, out var list))
        {
            return Transform.Rest;
        }

        var result = Transform.Rest;
        foreach (var tween in list)
        {
            result = result.Then(tween.Current);
        }

        return result;
    }

    /// <summary>The point the element is scaled about, when a motion names one.</summary>
    public (float X, float Y)? PivotOf(UiElement element) =>
        byElement.TryGetValue(element, out var list) ? list.Find(t => t.Pivot is not null)?.Pivot : null;

    /// <summary>An after-image over <paramref name="host"/>, gone when its motion ends (or kept until taken away without one).</summary>
    public Ghost AddGhost(UiElement host, UiElement picture, bool underNumbers, Tween? motion = null)
    {
        var ghost = new Ghost(host, picture, underNumbers);
        ghosts.Add(ghost);
        if (!ghostsByHost.TryGetValue(host, out var list))
        {
            ghostsByHost[host] = list = [];
        }

        list.Add(ghost);
        if (motion is not null)
        {
            if (Start(motion) is { } started)
            {
                ghostMotions[ghost] = started;
            }
            else if (!motion.Loops)
            {
                // Calm motion left out the after-image's only motion: it goes at once.
                RemoveGhost(ghost);
                return ghost;
            }
        }

        Version++;
        return ghost;
    }

    public void RemoveGhost(Ghost ghost)
    {
        if (!ghosts.Remove(ghost))
        {
            return;
        }

        ghostsByHost[ghost.Host].Remove(ghost);
        if (ghostMotions.Remove(ghost, out var motion))
        {
            Stop(motion.Element, motion.Tag);
        }

        Version++;
    }

    /// <summary>Something drawn as a ghost changed (the path line's points).</summary>
    public void Touch() => Version++;

    public IReadOnlyList<Ghost> GhostsOf(UiElement host) =>
        ghostsByHost.TryGetValue(host, out var list) ? list : [];

    /// <summary>Calls <paramref name="action"/> once the frames have added up <paramref name="delay"/> seconds (a sound after a motion began).</summary>
    public void Later(float delay, Action action) => later.Add((delay, action));

    /// <summary>Forgets what was still to be called later.</summary>
    public void DropLater() => later.Clear();

    public void StartScreenFade()
    {
        ScreenFade = 1f;
        fadeTime = Reduced ? MathF.Min(ScreenFadeTime, CalmFadeTime) : ScreenFadeTime;
        ScreenChanges++;
    }

    /// <summary>Moves every motion on by the frame time; ends those that are over or whose element changed or left the screen.</summary>
    public void Advance(float frameTime)
    {
        var dt = MathF.Max(0f, frameTime);
        ScreenFade = MathF.Max(0f, ScreenFade - dt / fadeTime);
        for (var k = 0; k < later.Count; k++)
        {
            later[k] = (later[k].Due - dt, later[k].Action);
        }

        foreach (var due in later.Where(l => l.Due <= 0f).ToArray())
        {
            later.Remove(due);
            due.Action();
        }

        for (var k = ghosts.Count - 1; k >= 0; k--)
        {
            var ghost = ghosts[k];
            if (!ghost.Host.IsShown || (ghostMotions.TryGetValue(ghost, out var m) && !tweens.Contains(m)))
            {
                RemoveGhost(ghost);
            }
        }

        foreach (var tween in tweens.ToArray())
        {
            if (!tween.Element.IsShown || RestState.Of(tween.Element) != tween.RestSignature)
            {
                Stop(tween.Element, tween.Tag);
                continue;
            }

            tween.Elapsed += dt;
            if (!tween.HasBegun && tween.Elapsed >= tween.Delay)
            {
                tween.HasBegun = true;
                tween.Begun?.Invoke();
            }

            if (tween.IsDone)
            {
                Stop(tween.Element, tween.Tag);
            }
        }

        for (var k = ghosts.Count - 1; k >= 0; k--)
        {
            if (ghostMotions.TryGetValue(ghosts[k], out var m) && !tweens.Contains(m))
            {
                RemoveGhost(ghosts[k]);
            }
        }
    }

    /// <summary>Ends every motion and takes every ghost away.</summary>
    public void Clear()
    {
        tweens.Clear();
        byElement.Clear();
        later.Clear();
        foreach (var ghost in ghosts.ToArray())
        {
            RemoveGhost(ghost);
        }

        ScreenFade = 0f;
    }
}

using Sumtrail.Desktop.Art;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The pictures of the first screens, started before the window opens. Opening it (the X connection, the OpenGL
/// driver) keeps the main thread busy for tens of milliseconds; meanwhile the workers draw the pictures that the
/// screens a start opens on show, for the window size the game will most likely choose (the others come once the
/// first picture is on screen, as before: drawing them all now would only slow the start). Once the window is open,
/// the queue is taken only for the very size it was drawn for, so that every picture is the one the game would have
/// drawn then; for another size it is stopped.
/// </summary>
internal sealed class EarlyPictures
{
    private readonly (int Width, int Height) size;
    private readonly PictureQueue queue;

    private EarlyPictures((int Width, int Height) size)
    {
        this.size = size;
        // Built on the worker: the scene of that size, as the game builds it, tells what each picture covers.
        var scene = new Lazy<Scene>(() => SceneBuilder.Build(size.Width, size.Height).scene, LazyThreadSafetyMode.ExecutionAndPublication);
        var draw = new Lazy<Func<string, Picture>>(() => SpriteCatalogue.For(scene.Value), LazyThreadSafetyMode.ExecutionAndPublication);
        queue = new PictureQueue(name => draw.Value(name));
        Drawn = Task.Run(() => queue.Start(SpriteCatalogue.Names(scene.Value, firstScreensOnly: true)));
    }

    /// <summary>Done when the first screens' pictures are drawn (or the queue was stopped).</summary>
    public Task Drawn { get; }

    /// <summary>Starts drawing for the size of <paramref name="window"/>.</summary>
    public static EarlyPictures? Start(Platform.DesktopRect window) =>
        window is { Width: > 0, Height: > 0 } ? new EarlyPictures((window.Width, window.Height)) : null;

    /// <summary>The queue, for a window of the size it was drawn for; null (and the drawing stopped) otherwise.</summary>
    public PictureQueue? For(int width, int height)
    {
        if ((width, height) == size)
        {
            return queue;
        }

        queue.Stop();
        return null;
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;
using Sumtrail.Desktop.Art;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The game's icon for the window, at every size window systems ask for. The pictures are drawn in the
/// background from start-up on, beside the game's own, and handed to the window from the loop, on raylib's
/// thread: with the first frame, which they are nearly always ready for, else as soon as they are.
/// </summary>
internal sealed class WindowIcon
{
    private readonly Task<byte[][]> pictures;
    private bool set;

    public WindowIcon() => pictures = Task.Run(() => AppIcon.Sizes.Select(AppIcon.Render).ToArray());

    /// <summary>
    /// Gives the window its icon once the pictures are drawn, waiting for them up to <paramref name="wait"/>
    /// (the first frame waits a little, as a loop at rest might not come round again soon); does nothing
    /// once it did.
    /// </summary>
    public void SetWhenDrawn(TimeSpan wait = default)
    {
        // WhenAny ends when the drawing does, even if it failed: a failed icon is no reason to stop the game.
        if (set || !(pictures.IsCompletedSuccessfully || (Task.WhenAny(pictures).Wait(wait) && pictures.IsCompletedSuccessfully)))
        {
            return;
        }

        set = true;
        Set(pictures.GetAwaiter().GetResult());
    }

    private static unsafe void Set(byte[][] pixels)
    {
        var sizes = AppIcon.Sizes;
        var handles = pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[sizes.Count];
            for (var n = 0; n < sizes.Count; n++)
            {
                images[n] = new Image
                {
                    Data = (void*)handles[n].AddrOfPinnedObject(),
                    Width = sizes[n],
                    Height = sizes[n],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The window system copies the pixels at once: the arrays are free again when this returns.
            Raylib.SetWindowIcons(images, sizes.Count);
        }
        finally
        {
            foreach (var h in handles)
            {
                h.Free();
            }
        }
    }
}

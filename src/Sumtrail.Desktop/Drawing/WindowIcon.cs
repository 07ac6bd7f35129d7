using System.Runtime.InteropServices;
using Raylib_cs;
using Sumtrail.Desktop.Art;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The game's icon for the window, at every size window systems ask for. The pictures are drawn in the
/// background from start-up on (that takes a while), and handed to the window from the loop, on raylib's
/// thread, once they are all there: the loop never waits for them.
/// </summary>
internal sealed class WindowIcon
{
    private readonly Task<byte[][]> pictures;
    private bool set;

    public WindowIcon()
    {
        pictures = Task.Run(() => AppIcon.Sizes.Select(AppIcon.Render).ToArray());
        // A loop at rest waits for an event: this one brings it round to hand the icon over.
        pictures.ContinueWith(_ => LoopWake.WakeQuietly(), TaskScheduler.Default);
    }

    /// <summary>Gives the window its icon once the pictures are drawn; does nothing before, or after it did.</summary>
    public void SetWhenDrawn()
    {
        if (set || !pictures.IsCompletedSuccessfully)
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

using System.Runtime.InteropServices;
using Raylib_cs;
using Sumtrail.Desktop.Art;

namespace Sumtrail.Desktop.Drawing;

/// <summary>Hands the game's icon, drawn at every size window systems ask for, to the window.</summary>
internal static class WindowIcon
{
    public static unsafe void Set()
    {
        var sizes = AppIcon.Sizes;
        var pixels = sizes.Select(AppIcon.Render).ToArray();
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

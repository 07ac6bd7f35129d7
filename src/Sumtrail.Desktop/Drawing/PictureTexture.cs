using Raylib_cs;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// A texture the picture (or a layer of it) is drawn into: colour only, without the depth buffer that raylib's render
/// textures carry and a flat picture never uses (each clear would clear it too).
/// </summary>
internal static class PictureTexture
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        target.Texture = texture;
        return target;
    }
}

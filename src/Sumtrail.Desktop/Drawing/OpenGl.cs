/*
 * Binds the libGL calls and constants needed to draw without raylib. The GLX calls come first:
 * they choose a framebuffer configuration, create a pbuffer and a context, and make that context
 * current; the gl calls then build and draw on it. No gl call takes a context: each acts on the
 * one current on the calling thread, so the order matters. The class keeps no state and checks no
 * result, so callers must look at returned handles and status values themselves.
 */
using System.Runtime.InteropServices;

namespace Sumtrail.Desktop.Drawing;

/// <summary>
/// The OpenGL and GLX calls of the driver's early warm-up (see <see cref="EarlyWarmUp"/>), which draws on
/// contexts of its own, away from raylib's.
/// </summary>
internal static unsafe partial class OpenGl
{
    /// <summary>
    /// Rgba8 and Rg8 name how the card stores texels, Rgba and Rg how the given pixels are laid
    /// out. glTexImage2D takes the stored format as int, so these uint constants need a cast there.
    /// </summary>
    public const uint TextureTarget = 0x0DE1, Rgba = 0x1908, Rgba8 = 0x8058, Rg = 0x8227, Rg8 = 0x822B, UnsignedByte = 0x1401;
    public const uint Float = 0x1406, UnsignedInt = 0x1405, Triangles = 0x0004;
    public const uint TextureMagFilter = 0x2800, TextureMinFilter = 0x2801, TextureWrapS = 0x2802, TextureWrapT = 0x2803;
    public const uint TextureMaxAnisotropy = 0x84FE, TextureSwizzleRgba = 0x8E46, UnpackAlignment = 0x0CF5;
    /// <summary>
    /// These are int because they are passed as values, to glTexParameteri or in the int array of
    /// glTexParameteriv, not as names.
    /// </summary>
    public const int Nearest = 0x2600, Linear = 0x2601, Repeat = 0x2901, ClampToEdge = 0x812F, Red = 0x1903, Green = 0x1904;
    public const uint VertexShader = 0x8B31, FragmentShader = 0x8B30, LinkStatus = 0x8B82, ArrayBuffer = 0x8892;
    public const uint ElementArrayBuffer = 0x8893, StaticDraw = 0x88E4, DynamicDraw = 0x88E8;
    public const uint Framebuffer = 0x8D40, ColorAttachment0 = 0x8CE0, ColorBufferBit = 0x4000, DepthBufferBit = 0x100;
    public const uint DepthTest = 0x0B71, Blend = 0x0BE2, CullFace = 0x0B44, Back = 0x0405, Ccw = 0x0901, Lequal = 0x0203;
    public const uint TextureCubeMapSeamless = 0x884F, Texture0 = 0x84C0, Renderer = 0x1F01;
    public const uint SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    // GLX
    public const int DrawableType = 0x8010, RenderType = 0x8011, WindowBit = 1, PbufferBit = 4, RgbaBit = 1;
    /// <summary>
    /// Names for the attribute list of glXChooseFBConfig, where each, DoubleBuffer too, is followed
    /// by a value.
    /// </summary>
    public const int RedSize = 8, GreenSize = 9, BlueSize = 10, AlphaSize = 11, DepthSize = 12, StencilSize = 13, DoubleBuffer = 5;
    public const int PbufferWidth = 0x8041, PbufferHeight = 0x8040;
    public const int ContextMajorVersion = 0x2091, ContextMinorVersion = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;

    /// <summary>
    /// Loaded at the first call into it, so a system without this library fails there with
    /// DllNotFoundException, not at start.
    /// </summary>
    private const string Library = "libGL.so.1";

    /// <summary>
    /// The attributes are name and value pairs ended by a zero. The returned array holds count
    /// configurations and is released with XFree; it is null when nothing matches.
    /// </summary>
    [LibraryImport(Library)]
    public static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    /// <summary>
    /// Returns zero on success, unlike glXMakeContextCurrent, which returns zero on failure.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int glXGetFBConfigAttrib(IntPtr display, IntPtr config, int attribute, out int value);

    /// <summary>
    /// The handle is an X id, an unsigned long in C, hence nuint.
    /// </summary>
    [LibraryImport(Library)]
    public static partial nuint glXCreatePbuffer(IntPtr display, IntPtr config, int* attributes);

    [LibraryImport(Library)]
    public static partial void glXDestroyPbuffer(IntPtr display, nuint pbuffer);

    [LibraryImport(Library)]
    public static partial IntPtr glXCreateContextAttribsARB(IntPtr display, IntPtr config, IntPtr share, int direct, int* attributes);

    /// <summary>
    /// Zero for both drawables with a null context releases the thread's current context.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int glXMakeContextCurrent(IntPtr display, nuint draw, nuint read, IntPtr context);

    [LibraryImport(Library)]
    public static partial void glXDestroyContext(IntPtr display, IntPtr context);

    /// <summary>
    /// The driver owns the text, so the pointer is returned raw; a string return type would make
    /// the marshaller free it.
    /// </summary>
    [LibraryImport(Library)]
    public static partial IntPtr glGetString(uint name);

    [LibraryImport(Library)]
    public static partial uint glCreateShader(uint type);

    /// <summary>
    /// With null lengths each source must end in a zero byte. GL copies the text before returning,
    /// so pinned memory can be released afterwards.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glShaderSource(uint shader, int count, byte** sources, int* lengths);

    [LibraryImport(Library)]
    public static partial void glCompileShader(uint shader);

    [LibraryImport(Library)]
    public static partial uint glCreateProgram();

    [LibraryImport(Library)]
    public static partial void glAttachShader(uint program, uint shader);

    /// <summary>
    /// Takes effect at the next glLinkProgram, so it must come before linking.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial void glBindAttribLocation(uint program, uint index, string name);

    [LibraryImport(Library)]
    public static partial void glLinkProgram(uint program);

    [LibraryImport(Library)]
    public static partial void glGetProgramiv(uint program, uint name, out int value);

    [LibraryImport(Library)]
    public static partial void glUseProgram(uint program);

    /// <summary>
    /// Gives -1 for a name that is not an active uniform; setting location -1 is silently ignored.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int glGetUniformLocation(uint program, string name);

    [LibraryImport(Library)]
    public static partial void glUniformMatrix4fv(int location, int count, byte transpose, float* values);

    [LibraryImport(Library)]
    public static partial void glUniform4f(int location, float x, float y, float z, float w);

    /// <summary>
    /// A sampler takes the unit's index, 0 for Texture0, not the constant itself.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glUniform1i(int location, int value);

    /// <summary>
    /// The out parameter has room for one name, so count must be 1; the other glGen calls here
    /// share this rule.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glGenVertexArrays(int count, out uint array);

    [LibraryImport(Library)]
    public static partial void glBindVertexArray(uint array);

    [LibraryImport(Library)]
    public static partial void glGenBuffers(int count, out uint buffer);

    [LibraryImport(Library)]
    public static partial void glBindBuffer(uint target, uint buffer);

    [LibraryImport(Library)]
    public static partial void glBufferData(uint target, nint size, void* data, uint usage);

    /// <summary>
    /// The offset counts bytes into the buffer bound to ArrayBuffer at this call, so that buffer
    /// must be bound first.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glVertexAttribPointer(uint index, int size, uint type, byte normalized, int stride, nint offset);

    [LibraryImport(Library)]
    public static partial void glEnableVertexAttribArray(uint index);

    [LibraryImport(Library)]
    public static partial void glDepthFunc(uint func);

    [LibraryImport(Library)]
    public static partial void glEnable(uint capability);

    [LibraryImport(Library)]
    public static partial void glDisable(uint capability);

    [LibraryImport(Library)]
    public static partial void glBlendFunc(uint source, uint destination);

    [LibraryImport(Library)]
    public static partial void glBlendFuncSeparate(uint sourceRgb, uint destinationRgb, uint sourceAlpha, uint destinationAlpha);

    [LibraryImport(Library)]
    public static partial void glBlendEquation(uint mode);

    [LibraryImport(Library)]
    public static partial void glBlendEquationSeparate(uint modeRgb, uint modeAlpha);

    [LibraryImport(Library)]
    public static partial void glCullFace(uint mode);

    [LibraryImport(Library)]
    public static partial void glFrontFace(uint mode);

    [LibraryImport(Library)]
    public static partial void glActiveTexture(uint unit);

    [LibraryImport(Library)]
    public static partial void glGenTextures(int count, out uint texture);

    [LibraryImport(Library)]
    public static partial void glBindTexture(uint target, uint texture);

    /// <summary>
    /// UnpackAlignment starts at 4: a two-byte-per-pixel row 3 wide is 6 bytes, but is read as 8
    /// unless this is lowered to 1 or 2.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glPixelStorei(uint name, int value);

    /// <summary>
    /// Null pixels reserve the storage without filling it, as for a texture that is only drawn
    /// into.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glTexImage2D(uint target, int level, int internalFormat, int width, int height, int border,
        uint format, uint type, void* pixels);

    [LibraryImport(Library)]
    public static partial void glTexParameteri(uint target, uint name, int value);

    [LibraryImport(Library)]
    public static partial void glTexParameterf(uint target, uint name, float value);

    [LibraryImport(Library)]
    public static partial void glTexParameteriv(uint target, uint name, int* values);




    [LibraryImport(Library)]
    public static partial void glGenFramebuffers(int count, out uint framebuffer);

    [LibraryImport(Library)]
    public static partial void glBindFramebuffer(uint target, uint framebuffer);

    [LibraryImport(Library)]
    public static partial void glFramebufferTexture2D(uint target, uint attachment, uint textureTarget, uint texture, int level);



    [LibraryImport(Library)]
    public static partial void glViewport(int x, int y, int width, int height);

    [LibraryImport(Library)]
    public static partial void glClearColor(float red, float green, float blue, float alpha);

    [LibraryImport(Library)]
    public static partial void glClear(uint mask);

    /// <summary>
    /// The offset is in bytes into the bound element buffer: with UnsignedInt indices, starting at
    /// index 6 means 24.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glDrawElements(uint mode, int count, uint type, nint offset);

    /// <summary>
    /// Blocks until the commands issued so far are complete.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glFinish();

    /// <summary>
    /// Null when the calling thread has no current context.
    /// </summary>
    [LibraryImport(Library)]
    public static partial IntPtr glXGetCurrentDisplay();
}

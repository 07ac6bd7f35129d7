/*
 * Makes with bare OpenGL calls the small drawings that the warm-up through raylib makes, so that
 * the driver compiles the same kinds of drawing without raylib's help. One call of Draw does one
 * kind from start to end: it sets up the program, the quad and the state, makes a small render
 * texture, draws a textured quad into it or into the window's buffer, and waits for the driver.
 * All of it acts on the context current on the calling thread, which must be there beforehand. The
 * helpers pass much of their work on through that context's bindings, so the order of calls
 * matters. Shader text, state and texture settings must stay in step with raylib's, or the driver
 * compiles a kind the game does not draw.
 */
using System.Text;
using Raylib_cs;
using static Sumtrail.Desktop.Drawing.OpenGl;

namespace Sumtrail.Desktop.Drawing;

internal sealed partial class EarlyWarmUp
{
    /// <summary>
    /// Draws on the current context as raylib draws (its default shader, attribute places, vertex buffers and state as
    /// its start sets them; textures as it loads them), what <see cref="DriverWarmUp.Run"/> draws through raylib.
    /// </summary>
    private static unsafe class RaylibLike
    {
        // raylib's default shader, byte for byte.
        private const string VertexSource =
            "#version 330                       \n" +
            "in vec3 vertexPosition;            \n" +
            "in vec2 vertexTexCoord;            \n" +
            "in vec4 vertexColor;               \n" +
            "out vec2 fragTexCoord;             \n" +
            "out vec4 fragColor;                \n" +
            "uniform mat4 mvp;                  \n" +
            "void main()                        \n" +
            "{                                  \n" +
            "    fragTexCoord = vertexTexCoord; \n" +
            "    fragColor = vertexColor;       \n" +
            "    gl_Position = mvp*vec4(vertexPosition, 1.0); \n" +
            "}                                  \n";

        /// <summary>
        /// The padding spaces belong to the text: without them this would be another shader than
        /// raylib's. With colDiffuse and the vertex colours both white, as set below, the result is
        /// the texture's own colour.
        /// </summary>
        private const string FragmentSource =
            "#version 330       \n" +
            "in vec2 fragTexCoord;              \n" +
            "in vec4 fragColor;                 \n" +
            "out vec4 finalColor;               \n" +
            "uniform sampler2D texture0;        \n" +
            "uniform vec4 colDiffuse;           \n" +
            "void main()                        \n" +
            "{                                  \n" +
            "    vec4 texelColor = texture(texture0, fragTexCoord);   \n" +
            "    finalColor = texelColor*colDiffuse*fragColor;        \n" +
            "}                                  \n";

        /// <summary>raylib's attribute places, bound before its shaders are linked.</summary>
        private static readonly string[] Attributes =
            ["vertexPosition", "vertexTexCoord", "vertexNormal", "vertexColor", "vertexTangent", "vertexTexCoord2"];

        /// <summary>Draws kind <paramref name="kind"/> into a render texture, or that render texture into the window (-1); whether it could.</summary>
        public static bool Draw(int kind)
        {
            // The program, the quad and the general state come first, since everything after
            // relies on them; when the program does not link, nothing is drawn.
            if (!StartAsRaylib())
            {
                return false;
            }

            var (target, targetTexture) = RenderTexture(StandIn, StandIn);
            // WindowCopy is sorted out before the list is read, because -1 is no index into Kinds.
            // The copy reads the render texture's own colour texture, which is white from its
            // loading.
            var texture = kind == WindowCopy ? targetTexture : Texture(DriverWarmUp.Kinds[kind]);
            if (kind == WindowCopy)
            {
                // Into the window's buffer, with raylib's usual blending.
                glBindFramebuffer(Framebuffer, 0);
                glBlendFunc(SrcAlpha, OneMinusSrcAlpha);
                glBlendEquation(FuncAdd);
            }
            else
            {
                glBindFramebuffer(Framebuffer, target);
                // Opacity starts at 1 and the blending below keeps it there: a source opacity of
                // 0.5 gives 0.5 + 1 × (1 - 0.5) = 1, where SrcAlpha as the first opacity factor
                // would give 0.75.
                glClearColor(0f, 0f, 0f, 1f);
                glClear(ColorBufferBit | DepthBufferBit);
                // WindowPicture.DrawOpaque's blending.
                glBlendFuncSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha);
                glBlendEquationSeparate(FuncAdd, FuncAdd);
            }

            // The viewport has the sides the projection was made for, so one unit of the quad's
            // positions is one pixel.
            glViewport(0, 0, StandIn, StandIn);
            Quad(texture);
            // The driver compiles as it draws, when the drawing is waited for.
            glFinish();
            return true;
        }

        /// <summary>raylib's start on this context: its shader, its vertex buffers and its state; whether the shader links.</summary>
        private static bool StartAsRaylib()
        {
            var program = glCreateProgram();
            glAttachShader(program, Shader(VertexShader, VertexSource));
            glAttachShader(program, Shader(FragmentShader, FragmentSource));
            // Places count only when bound before the link. The shader has just three of these
            // names; binding a name it lacks does no harm, and keeps vertexColor at place 3.
            for (var k = 0u; k < Attributes.Length; k++)
            {
                glBindAttribLocation(program, k, Attributes[k]);
            }

            glLinkProgram(program);
            glGetProgramiv(program, LinkStatus, out var linked);
            if (linked == 0)
            {
                return false;
            }

            glUseProgram(program);
            var projection = stackalloc float[16];
            // Column by column, as OpenGL reads it: x runs from 0 to StandIn onto -1 to 1, and y
            // from 0 to StandIn onto 1 to -1, so that y = 0 is the top edge.
            projection[0] = 2f / StandIn;
            projection[5] = -2f / StandIn;
            projection[10] = -1f;
            projection[12] = -1f;
            projection[13] = 1f;
            projection[15] = 1f;
            glUniformMatrix4fv(glGetUniformLocation(program, "mvp"), 1, 0, projection);
            glUniform4f(glGetUniformLocation(program, "colDiffuse"), 1f, 1f, 1f, 1f);
            // The sampler takes the number of a texture unit, not a texture's name; unit 0 is the
            // one made active at the end of this method.
            glUniform1i(glGetUniformLocation(program, "texture0"), 0);
            glGenVertexArrays(1, out var array);
            // Bound before the buffers, because the vertex array records the attribute pointers
            // and the index buffer that Quad later draws from.
            glBindVertexArray(array);
            // A quad as raylib's batch holds it: positions, texture coordinates, colours, each in its own buffer.
            var positions = stackalloc float[] { 0f, 0f, 0f, 0f, 2.5f, 0f, 2.5f, 2.5f, 0f, 2.5f, 0f, 0f };
            var coordinates = stackalloc float[] { 0f, 0f, 0f, 1f, 1f, 1f, 1f, 0f };
            var colours = stackalloc byte[16];
            new Span<byte>(colours, 16).Fill(255);
            // The corners run top left, bottom left, bottom right, top right. With y pointing down
            // this is counter-clockwise on screen, the front side; the reverse order would be
            // culled and nothing drawn.
            var indices = stackalloc uint[] { 0, 1, 2, 0, 2, 3 };
            Buffer(ArrayBuffer, positions, 12 * sizeof(float));
            // The pointer takes the buffer bound at this moment, so each Buffer call must come
            // directly before its own pointer.
            glVertexAttribPointer(0, 3, Float, 0, 0, 0);
            glEnableVertexAttribArray(0);
            Buffer(ArrayBuffer, coordinates, 8 * sizeof(float));
            glVertexAttribPointer(1, 2, Float, 0, 0, 0);
            glEnableVertexAttribArray(1);
            Buffer(ArrayBuffer, colours, 16);
            // Four bytes a corner, scaled so that 255 reads as 1.0; place 2, the normal, stays
            // unused.
            glVertexAttribPointer(3, 4, UnsignedByte, 1, 0, 0);
            glEnableVertexAttribArray(3);
            Buffer(ElementArrayBuffer, indices, 6 * sizeof(uint));
            glDepthFunc(Lequal);
            glDisable(DepthTest);
            glBlendFunc(SrcAlpha, OneMinusSrcAlpha);
            glEnable(Blend);
            glCullFace(Back);
            glFrontFace(Ccw);
            glEnable(CullFace);
            glEnable(TextureCubeMapSeamless);
            glActiveTexture(Texture0);
            return true;
        }

        private static uint Shader(uint type, string source)
        {
            // The compile result is not read here: a shader that failed to compile makes the link
            // fail, which StartAsRaylib reports.
            var shader = glCreateShader(type);
            var bytes = Encoding.ASCII.GetBytes(source);
            fixed (byte* text = bytes)
            {
                // The length is handed over because the byte array has no closing zero.
                var length = bytes.Length;
                glShaderSource(shader, 1, &text, &length);
            }

            glCompileShader(shader);
            return shader;
        }

        private static void Buffer(uint target, void* data, int bytes)
        {
            glGenBuffers(1, out var buffer);
            glBindBuffer(target, buffer);
            // OpenGL copies the bytes during this call, so the caller's stack memory need not
            // outlive it.
            glBufferData(target, bytes, data, target == ElementArrayBuffer ? StaticDraw : DynamicDraw);
        }

        private static void Quad(uint texture)
        {
            glBindTexture(TextureTarget, texture);
            glDrawElements(Triangles, 6, UnsignedInt, 0);
        }

        /// <summary>A white texture as raylib loads it (repeated, nearest pixels), then given the kind's filter and wrap.</summary>
        private static uint Texture(DriverWarmUp.TextureKind kind)
        {
            var texture = Texture(kind.Width, kind.Height, kind.Format);
            // Any filter but Point becomes Linear, and any wrap but Clamp becomes Repeat; a new
            // kind with another setting needs its own case here.
            var filter = kind.Filter == TextureFilter.Point ? Nearest : Linear;
            var wrap = kind.Wrap == TextureWrap.Clamp ? ClampToEdge : Repeat;
            glTexParameteri(TextureTarget, TextureMinFilter, filter);
            glTexParameteri(TextureTarget, TextureMagFilter, filter);
            glTexParameteri(TextureTarget, TextureWrapS, wrap);
            glTexParameteri(TextureTarget, TextureWrapT, wrap);
            return texture;
        }

        private static uint Texture(int width, int height, PixelFormat format)
        {
            var grey = format == PixelFormat.UncompressedGrayAlpha;
            // Sized for four bytes a pixel whatever the format; grey and opacity reads only the
            // first half, 32 of 64 bytes for a 4 by 4 texture.
            var pixels = new byte[4 * width * height];
            pixels.AsSpan().Fill(255);
            glPixelStorei(UnpackAlignment, 1);
            glGenTextures(1, out var texture);
            glBindTexture(TextureTarget, texture);
            fixed (byte* data = pixels)
            {
                glTexImage2D(TextureTarget, 0, (int)(grey ? Rg8 : Rgba8), width, height, 0, grey ? Rg : Rgba, UnsignedByte, data);
            }

            if (grey)
            {
                // The two stored channels are read as grey, grey, grey and opacity, so the one
                // fragment shader serves both formats.
                var swizzle = stackalloc int[] { Red, Red, Red, Green };
                glTexParameteriv(TextureTarget, TextureSwizzleRgba, swizzle);
            }

            glTexParameteri(TextureTarget, TextureWrapS, Repeat);
            glTexParameteri(TextureTarget, TextureWrapT, Repeat);
            glTexParameteri(TextureTarget, TextureMagFilter, Nearest);
            // OpenGL's default here expects mipmaps, and with level 0 alone the texture would
            // count as incomplete.
            glTexParameteri(TextureTarget, TextureMinFilter, Nearest);
            return texture;
        }

        /// <summary>A texture to draw into as <see cref="PictureTexture"/> makes it: four bytes a pixel, colour only.</summary>
        private static (uint Framebuffer, uint Texture) RenderTexture(int width, int height)
        {
            glGenFramebuffers(1, out var framebuffer);
            glBindFramebuffer(Framebuffer, framebuffer);
            // Loading the texture leaves the framebuffer binding alone, so the attachment below
            // still goes to the new framebuffer.
            var texture = Texture(width, height, PixelFormat.UncompressedR8G8B8A8);
            glFramebufferTexture2D(Framebuffer, ColorAttachment0, TextureTarget, texture, 0);
            glBindFramebuffer(Framebuffer, 0);
            return (framebuffer, texture);
        }
    }
}

/*
 * Compiles a GLSL fragment shader through raylib and hands it to the caller, who owns it.
 */
using Raylib_cs;

namespace ValleyMarket.Platform.Raylib;

/// <summary>Draws pictures desaturated (locked items, sold-out goods) while keeping the tint's alpha.</summary>
internal static class GreyShader
{
    /// <summary>
    /// raylib binds these inputs and uniforms by name, so renaming one breaks drawing.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(grey), texel.a);
        }
        """;

    public static unsafe Shader Load()
    {
        // GetBytes adds no terminator, and the native side reads up to a zero byte.
        var bytes = System.Text.Encoding.ASCII.GetBytes(Fragment + "\0");
        fixed (byte* fs = bytes)
            return Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
    }
}

using Raylib_cs;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The one shader the canvas is drawn with: raylib's default, plus desaturation (locked items, sold-out goods) for
/// pictures whose u coordinate arrives shifted by <see cref="GreyShift"/>. Grey and coloured pictures so share a
/// batch; switching shaders would flush it.
/// </summary>
internal static class CanvasShader
{
    /// <summary>Added to a grey picture's u; real coordinates stay within 0..1.</summary>
    public const float GreyShift = 2;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            bool grey = fragTexCoord.x > 1.5;
            vec2 uv = grey ? vec2(fragTexCoord.x - 2.0, fragTexCoord.y) : fragTexCoord;
            vec4 texel = texture(texture0, uv) * colDiffuse * fragColor;
            finalColor = grey ? vec4(vec3(dot(texel.rgb, vec3(0.299, 0.587, 0.114))), texel.a) : texel;
        }
        """;

    public static unsafe Shader Load()
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(Fragment + "\0");
        fixed (byte* fs = bytes)
            return Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
    }
}

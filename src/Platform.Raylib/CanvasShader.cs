using Raylib_cs;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The shaders the canvas is drawn with: a plain one (picture times vertex colour) and one that also desaturates
/// (locked items, sold-out goods) the pictures whose u coordinate arrives shifted by <see cref="GreyShift"/>. Grey
/// and coloured pictures so share a run; a software rasteriser pays for the grey test on every pixel, so only runs
/// holding a grey picture use that shader.
/// </summary>
internal static class CanvasShader
{
    /// <summary>Added to a grey picture's u; real coordinates stay within 0..1.</summary>
    public const float GreyShift = 2;

    private const string Plain = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private const string Greying = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            bool grey = fragTexCoord.x > 1.5;
            vec2 uv = grey ? vec2(fragTexCoord.x - 2.0, fragTexCoord.y) : fragTexCoord;
            vec4 texel = texture(texture0, uv) * fragColor;
            finalColor = grey ? vec4(vec3(dot(texel.rgb, vec3(0.299, 0.587, 0.114))), texel.a) : texel;
        }
        """;

    public static Shader Load(bool grey)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes((grey ? Greying : Plain) + "\0");
        unsafe
        {
            fixed (byte* fs = bytes)
                return Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }
    }
}

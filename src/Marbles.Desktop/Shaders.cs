/*
 * Holds one greying fragment shader as three GLSL texts, one per language version, with the same
 * arithmetic in each. The texel is multiplied by the tint and vertex colour before it is weighed,
 * so a tint changes how bright the grey is, not its hue: opaque pure red comes out as 0.299 in all
 * three channels. The input and uniform names are those Raylib binds by default, so renaming one
 * breaks that link.
 */
namespace Marbles.Desktop;

/// <summary>Fragment shaders of the renderer (Raylib's default vertex shader feeds them).</summary>
internal static class Shaders
{
    // Desaturates the tinted texel by its luminance, keeping alpha: the grey material.
    public const string GreyGlsl330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, c.a);
        }
        """;

    /// <summary>
    /// GLSL ES gives fragment shaders no default float precision, so the precision line is required
    /// here.
    /// </summary>
    public const string GreyGlsl100 = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 c = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            gl_FragColor = vec4(g, g, g, c.a);
        }
        """;

    /// <summary>
    /// Version 1.20 has no precision statement, so that line must not be copied here from the ES
    /// text.
    /// </summary>
    public const string GreyGlsl120 = """
        #version 120
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 c = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            gl_FragColor = vec4(g, g, g, c.a);
        }
        """;
}

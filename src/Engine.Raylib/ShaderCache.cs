/*
 * Builds the grayscale shader on the first read of Gray, so a GL context must exist by then. The
 * outcome is kept either way, and a null result tells the caller to tint instead. SetGray uses the
 * uniform location found during that build, so read Gray first.
 */
using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>The grayscale sprite shader, compiled once; when it cannot be built, drawing greys the tint instead.</summary>
internal sealed class ShaderCache
{
    private const string GrayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float grayAmount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // Lifted a little so greyed buttons read as switched off rather than dirty.
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114)) * 0.85 + 0.08;
            finalColor = vec4(mix(c.rgb, vec3(l), grayAmount), c.a);
        }
        """;

    private Shader gray;
    private int grayLocation = -1;
    private bool tried;

    /// <summary>The grayscale shader, or none when it failed to build.</summary>
    public Shader? Gray
    {
        get
        {
            if (!tried)
            {
                // Set before building, so a failure is logged once and not retried on each draw.
                tried = true;
                var s = Raylib.LoadShaderFromMemory(null!, GrayFragment);
                // Raylib can hand back its default shader when compiling fails, so a valid shader
                // alone proves nothing.
                if (Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault())
                {
                    gray = s;
                    grayLocation = Raylib.GetShaderLocation(s, "grayAmount");
                }
                else Log.Warning("The grayscale shader could not be built; greyed items are tinted grey instead");
            }
            // The location doubles as the success flag; it stays -1 if the uniform is not found.
            return grayLocation >= 0 ? gray : null;
        }
    }

    public void SetGray(Shader shader, float amount) => Raylib.SetShaderValue(shader, grayLocation, amount, ShaderUniformDataType.Float);
}

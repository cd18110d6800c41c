/*
 * Keeps the current saturation and switches Raylib's shader mode to match. SetSaturation ends the
 * mode on a change and begins it again only below 1, once EnsureShader has built the shader;
 * ResetShading returns to full colour. The shader and its on flag are static, while the saturation
 * value belongs to the instance.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Platform.Raylib;

/// <summary>Saturation through a small fragment shader that mixes each drawn colour with its grey.</summary>
public sealed partial class RaylibGraphics
{
    /// <summary>
    /// The weights add up to 1, so greys and white keep their brightness. Pure red at saturation
    /// 0.5 has grey 0.299 and becomes about (0.65, 0.15, 0.15); alpha is unchanged.
    /// </summary>
    private const string SaturationShaderSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float saturation;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(vec3(grey), c.rgb, saturation), c.a);
        }
        """;

    private static Shader _saturationShader;
    private static int _saturationLocation = -1;
    private static bool _shaderTried;
    private static bool _shaderOn;
    private float _saturation = 1f;

    public void SetSaturation(float saturation)
    {
        // NaN is replaced first because Math.Clamp lets it through; 1.5 becomes 1.
        saturation = float.IsNaN(saturation) ? 1f : Math.Clamp(saturation, 0f, 1f);
        if (saturation == _saturation) return;
        _saturation = saturation;
        // Raylib batches draws: ending the shader flushes what was drawn at the old value.
        if (_shaderOn) { RL.EndShaderMode(); _shaderOn = false; }
        if (saturation >= 1f || !EnsureShader()) return;
        RL.SetShaderValue(_saturationShader, _saturationLocation, saturation, ShaderUniformDataType.Float);
        RL.BeginShaderMode(_saturationShader);
        _shaderOn = true;
    }

    /// <summary>Back to full colour (a frame starts so, whatever the last one left).</summary>
    internal void ResetShading()
    {
        if (_shaderOn) { RL.EndShaderMode(); _shaderOn = false; }
        _saturation = 1f;
    }

    private static bool EnsureShader()
    {
        if (_shaderTried) return _saturationLocation >= 0;
        // Set before building, so a failed build is neither retried nor logged again.
        _shaderTried = true;
        _saturationShader = RL.LoadShaderFromMemory(null, SaturationShaderSource);
        _saturationLocation = RL.IsShaderValid(_saturationShader) ? RL.GetShaderLocation(_saturationShader, "saturation") : -1;
        if (_saturationLocation < 0) Log.Warning("The saturation shader could not be built; pictures keep their full colour.");
        return _saturationLocation >= 0;
    }
}

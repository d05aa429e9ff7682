using System.Numerics;
using Raylib_cs;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Desktop.Rendering;

/// <summary>
/// The two post effects: the 3D image goes to an off-screen target (small for the retro look), then
/// onto the screen scaled with point filtering, through the video noise shader when that is on (which
/// then also applies the brightness, before its noise).
/// </summary>
internal sealed class PostEffects : IDisposable
{
    private readonly Shader noise;
    private readonly bool noiseValid;
    private readonly int timeLoc;
    private readonly int noiseLoc;
    private readonly int scanLoc;
    private readonly int scanCountLoc;
    private readonly int vignetteLoc;
    private readonly int brightnessLoc;
    private RenderTexture2D target;
    private bool active;

    public PostEffects(GameLog log)
    {
        noise = Raylib.LoadShaderFromMemory(null, ShaderSources.NoiseFragment);
        noiseValid = noise.Id != 0 && noise.Id != Rlgl.GetShaderIdDefault();
        if (!noiseValid)
        {
            log.Error("The video noise shader did not compile or link; the effect is off.");
        }

        timeLoc = Raylib.GetShaderLocation(noise, "time");
        noiseLoc = Raylib.GetShaderLocation(noise, "noiseIntensity");
        scanLoc = Raylib.GetShaderLocation(noise, "scanlineIntensity");
        scanCountLoc = Raylib.GetShaderLocation(noise, "scanlineCount");
        vignetteLoc = Raylib.GetShaderLocation(noise, "vignetteIntensity");
        brightnessLoc = Raylib.GetShaderLocation(noise, "brightness");
    }

    /// <summary>Starts drawing into the effect target; returns its size, or zero when drawing straight to the screen.</summary>
    public (int Width, int Height) Begin(RetroLowResolution? retro, VideoNoise? videoNoise, int width, int height)
    {
        active = retro is not null || (videoNoise is not null && noiseValid);
        if (!active)
        {
            return (0, 0);
        }

        var h = retro is null ? height : Math.Min(retro.Height, height);
        var w = retro is null ? width : Math.Max(1, (int)MathF.Round((float)width * h / height));
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        }

        Raylib.BeginTextureMode(target);
        return (w, h);
    }

    /// <summary>Whether the last <see cref="End"/> applied the brightness (through the noise shader).</summary>
    public bool AppliedBrightness { get; private set; }

    /// <summary>Puts the target on the screen; returns the draw calls it took.</summary>
    public int End(VideoNoise? videoNoise, int width, int height, float time, float brightness)
    {
        AppliedBrightness = false;
        if (!active)
        {
            return 0;
        }

        Raylib.EndTextureMode();
        var useNoise = videoNoise is not null && noiseValid;
        if (useNoise)
        {
            Raylib.SetShaderValue(noise, timeLoc, time % 1000f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(noise, noiseLoc, videoNoise!.NoiseIntensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(noise, scanLoc, videoNoise.ScanlineIntensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(noise, scanCountLoc, videoNoise.ScanlineCount, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(noise, vignetteLoc, videoNoise.VignetteIntensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(noise, brightnessLoc, brightness, ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(noise);
            AppliedBrightness = true;
        }

        // render targets are stored upside down
        var source = new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (useNoise)
        {
            Raylib.EndShaderMode();
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
        }

        return 1;
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        if (noiseValid)
        {
            Raylib.UnloadShader(noise);
        }
    }
}

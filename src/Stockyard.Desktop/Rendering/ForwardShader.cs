/*
 * Compiles the forward lighting program, looks up its uniforms once, and sends values to them.
 * Lights are gathered on the CPU first: ClearLights, then AddLight for each, then SetFrame, which
 * uploads them with the camera, fog and sun. SetSurface follows before a mesh is drawn, since its
 * values differ by material. The uniforms stay in the program until they are set again, so the
 * order of these calls decides what a draw sees.
 */
using System.Numerics;
using Raylib_cs;

namespace Stockyard.Desktop.Rendering;

/// <summary>The forward shader and its uniform slots; light arrays are set from preallocated buffers.</summary>
internal sealed class ForwardShader : IDisposable
{
    /// <summary>
    /// Slots 0 to Count - 1 of the three light arrays describe the same lights index by index; what
    /// lies beyond is left over and not uploaded.
    /// </summary>
    private readonly Vector4[] positionRange = new Vector4[ShaderSources.LightSlots];
    private readonly Vector4[] directionCone = new Vector4[ShaderSources.LightSlots];
    private readonly Vector3[] colors = new Vector3[ShaderSources.LightSlots];
    private readonly int emission;
    private readonly int unlit;
    private readonly int uvScale;
    private readonly int viewPos;
    private readonly int ambient;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int lightCount;
    private readonly int lightPositionRange;
    private readonly int lightDirectionCone;
    private readonly int lightColor;

    public ForwardShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.ForwardVertex, ShaderSources.ForwardFragment);
        emission = Location("emission");
        unlit = Location("unlit");
        uvScale = Location("uvScale");
        viewPos = Location("viewPos");
        ambient = Location("ambient");
        fogColor = Location("fogColor");
        fogDensity = Location("fogDensity");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        lightCount = Location("lightCount");
        lightPositionRange = Location("lightPositionRange");
        lightDirectionCone = Location("lightDirectionCone");
        lightColor = Location("lightColor");
    }

    public Shader Shader { get; private set; }

    /// <summary>False when the program failed to link and raylib quietly handed back its default shader.</summary>
    public bool Valid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public int Count { get; private set; }

    public void ClearLights() => Count = 0;

    /// <summary>Adds a light in raylib space; cosOuter below −1.5 marks a point light.</summary>
    public void AddLight(Vector3 position, float range, Vector3 direction, float cosOuter, Vector3 color)
    {
        // Lights past the last slot are dropped without a word, so the caller adds the ones that
        // matter most first.
        if (Count >= ShaderSources.LightSlots)
        {
            return;
        }

        positionRange[Count] = new Vector4(position, range);
        directionCone[Count] = new Vector4(direction, cosOuter);
        colors[Count] = color;
        Count++;
    }

    public void SetFrame(Vector3 cameraPosition, Vector3 ambientColor, Vector3 fog, float density, Vector3 sunDir, Vector3 sun)
    {
        Raylib.SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, sunDirection, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, sun, ShaderUniformDataType.Vec3);
        // Sent even when it is zero; otherwise the program would keep the last count and go on
        // lighting with old slots.
        Raylib.SetShaderValue(Shader, lightCount, Count, ShaderUniformDataType.Int);
        if (Count > 0)
        {
            // The spans cover just the filled slots without copying: with Count 3, three entries
            // go to each array uniform.
            Raylib.SetShaderValueV(Shader, lightPositionRange, positionRange.AsSpan(0, Count), ShaderUniformDataType.Vec4, Count);
            Raylib.SetShaderValueV(Shader, lightDirectionCone, directionCone.AsSpan(0, Count), ShaderUniformDataType.Vec4, Count);
            Raylib.SetShaderValueV(Shader, lightColor, colors.AsSpan(0, Count), ShaderUniformDataType.Vec3, Count);
        }
    }

    public void SetSurface(Vector3 emissionColor, bool isUnlit, Vector2 textureScale)
    {
        Raylib.SetShaderValue(Shader, emission, emissionColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, uvScale, textureScale, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        // An invalid program may be raylib's own default shader, which is not this class's to
        // free. Clearing Shader afterwards gives it id 0, so a second Dispose finds it invalid and
        // does nothing.
        if (Valid)
        {
            Raylib.UnloadShader(Shader);
        }

        Shader = default;
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}

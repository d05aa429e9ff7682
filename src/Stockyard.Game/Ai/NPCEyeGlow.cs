using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Ai;

/// <summary>
/// An enemy's glowing eye: a dull ember while it wanders, amber while it looks about, burning red once it hunts;
/// at death the glow dies away.
/// </summary>
public sealed class NPCEyeGlow : Component
{
    public static readonly Color Wary = new(1f, 0.6f, 0.05f);
    public static readonly Color Hunting = new(1f, 0.05f, 0.02f);

    /// <summary>The glow while it wanders: the eye material's own emission.</summary>
    public Color calm { get; private set; }
    public Material? eyeMat { get; private set; }
    public MeshRenderer? eyeMesh { get; private set; }
    public float fadeSpeed = 0.06f;
    private const float DarkEye = 0.15f;
    /// <summary>How fast the glow moves toward the colour of a new state, per second.</summary>
    public float blendSpeed = 4f;

    public NPC? npc { get; private set; }
    public bool fading { get; private set; }

    protected override void OnCreate()
    {
        eyeMesh = GetComponent<MeshRenderer>();
        if (eyeMesh?.Material is { } shared)
        {
            // its own copy, so one enemy's glow leaves the others alone
            eyeMat = new Material(shared);
            eyeMesh.Material = eyeMat;
            calm = shared.GetColor(Material.EmissionColorName);

            // the glow is the emission; the eye itself is dark, so a dead eye goes dark
            var c = shared.Color;
            eyeMat.Color = new Color(c.R * DarkEye, c.G * DarkEye, c.B * DarkEye, c.A);
        }
    }

    protected override void OnStart()
    {
        npc = SceneObject.GetComponentInParent<NPC>();
        if (SceneObject.GetComponentInParent<NPCHealth>() is { } health)
        {
            health.OnDeath += FadeOut;
        }
    }

    protected override void OnUpdate()
    {
        if (fading || eyeMat is null || npc is null)
        {
            return;
        }

        var target = Target(npc.State);
        var t = Math.Clamp(Time.DeltaTime * blendSpeed, 0f, 1f);
        eyeMat.SetColor(Material.EmissionColorName, Color.Lerp(eyeMat.GetColor(Material.EmissionColorName), target, t));
    }

    public Color Target(BehaviourState state) => state switch
    {
        BehaviourState.Pursue or BehaviourState.Attack => Hunting,
        BehaviourState.Investigate or BehaviourState.Search => Wary,
        BehaviourState.Stagger => Dim(calm, 0.4f),
        _ => calm,
    };

    private static Color Dim(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public void FadeOut()
    {
        if (fading || eyeMat is null)
        {
            return;
        }

        fading = true;
        eyeMat.EnableKeyword(Material.EmissionKeyword);
        StartRoutine(Fade(eyeMat));
    }

    private IEnumerator<Wait> Fade(Material material)
    {
        // each step multiplies the colour again, so the glow dies far faster than t
        var t = 1f;
        while (true)
        {
            yield return Wait.EndOfFrame;
            t = Math.Clamp(t - (Time.DeltaTime * fadeSpeed), 0f, 1f);
            if (t <= 0f)
            {
                yield break;
            }

            material.SetColor(Material.EmissionColorName, Dim(material.GetColor(Material.EmissionColorName), t));
        }
    }
}

using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Combat;

/// <summary>
/// The whip's chain: links from the head back to the barrel, as many as the distance needs, waving
/// along their length, strongest at the head. Links no longer needed wait hidden for reuse.
/// </summary>
public sealed class WhipChain : Component
{
    private const float Tau = 6.2831855f;
    private const float ChainRoll = 25f;
    private const float LinkTurn = 90f;

    public readonly List<Transform> chainLinks = [];
    public readonly List<Transform> inactiveChainLinks = [];
    public Template? chainLinkPrefab;
    public Transform? barrelTransform;
    public float chainSpacing = 0.05f;
    public float amplitude = 2f;
    public float targetAmplitude;
    public float ampAdjustSpeed = 1f;
    public float frequency = 0.5f;
    public float _frequency;
    public float speed = 1f;
    public float timeDiff = 1f;
    public float phase;

    /// <summary>Whether the amplitude is still on its way to <see cref="targetAmplitude"/>.</summary>
    public bool amplitudeRoutine;

    /// <summary>At most this many links, however far the barrel is.</summary>
    public int maxLinks = 400;

    private bool started;

    /// <summary>Starts approaching a new wave height.</summary>
    public void SetAmplitude(float amplitude)
    {
        targetAmplitude = amplitude;
        amplitudeRoutine = true;
    }

    /// <summary>The link nearest the head, or the chain itself with no links.</summary>
    public Transform GetLastChainLink() => chainLinks.Count > 0 ? chainLinks[0] : Transform;

    protected override void OnUpdate() => UpdateChain();

    public void UpdateChain()
    {
        if (!started)
        {
            started = true;
            _frequency = frequency;
            if (!amplitudeRoutine)
            {
                targetAmplitude = amplitude;
            }
        }

        ApproachAmplitude();
        if (!barrelTransform.Exists())
        {
            FitLinks(0);
            return;
        }

        Transform.LookAt(barrelTransform.Position);
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, euler.Z + ChainRoll);

        var distance = Vector3.Distance(Transform.Position, barrelTransform.Position);
        var needed = chainSpacing > 0f ? (int)MathF.Ceiling(distance / chainSpacing) : 0;
        FitLinks(Math.Clamp(needed, 0, maxLinks));

        // the frequency runs with (scaled) time, so the phase correction keeps a change seamless
        var time = Time.Time * speed;
        if (frequency != _frequency)
        {
            phase = (((time * _frequency) + phase) % Tau) - ((time * frequency) % Tau);
            _frequency = frequency;
        }

        var n = chainLinks.Count;
        for (var i = 0; i < n; i++)
        {
            var link = chainLinks[i];
            var local = link.LocalPosition;
            var y = MathF.Sin(WaveArgument(time, i)) * amplitude * (1f - ((float)i / n));
            link.LocalPosition = new Vector3(local.X, y, local.Z);
        }

        for (var i = 1; i < n; i++)
        {
            var link = chainLinks[i];
            link.LookAt(chainLinks[i - 1].Position, Transform.Up);
            if (i % 2 == 0)
            {
                var e = link.LocalEulerAngles;
                link.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + LinkTurn);
            }
        }
    }

    /// <summary>The wave's angle at a link: its place along the chain plus the frequency's run of time.</summary>
    public float WaveArgument(float scaledTime, int link) => phase + (scaledTime * _frequency) + (timeDiff * link);

    /// <summary>Hides every link (the whip is put away).</summary>
    public void Clear() => FitLinks(0);

    private void ApproachAmplitude()
    {
        if (!amplitudeRoutine)
        {
            return;
        }

        amplitude += (targetAmplitude - amplitude) * ampAdjustSpeed * Time.DeltaTime;
        if (MathF.Abs(targetAmplitude - amplitude) < 1e-4f)
        {
            amplitude = targetAmplitude;
            amplitudeRoutine = false;
        }
    }

    private void FitLinks(int needed)
    {
        while (chainLinks.Count < needed)
        {
            Transform link;
            if (inactiveChainLinks.Count > 0)
            {
                link = inactiveChainLinks[0];
                inactiveChainLinks.RemoveAt(0);
                link.SceneObject.SetActive(true);
            }
            else if (chainLinkPrefab is not null)
            {
                link = World.Instantiate(chainLinkPrefab, Transform.Position, Transform.Rotation, Transform).Transform;
            }
            else
            {
                return;
            }

            var index = chainLinks.Count;
            link.LocalPosition = new Vector3(0f, 0f, chainSpacing * index);
            link.LocalRotation = Quaternion.Identity;
            if (index % 2 == 0)
            {
                link.LocalEulerAngles = new Vector3(0f, 0f, LinkTurn);
            }

            chainLinks.Add(link);
        }

        while (chainLinks.Count > needed)
        {
            var last = chainLinks[^1];
            inactiveChainLinks.Add(last);
            last.LocalPosition = Vector3.Zero;
            last.SceneObject.SetActive(false);
            chainLinks.RemoveAt(chainLinks.Count - 1);
        }
    }
}

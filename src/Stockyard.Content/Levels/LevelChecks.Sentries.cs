/*
 * Checks each sentry gun's place, mount height, scanning limits, tracking time, health and name,
 * throwing at the first value out of range. It runs last in LevelFile.Parse and leans on the
 * shared helpers of LevelChecks for the numbers and the error text.
 */
using Stockyard.Content.Templates;

namespace Stockyard.Content.Levels;

/// <summary>The checks of a level's sentry guns.</summary>
internal sealed partial class LevelChecks
{
    private const float MaxScanRotation = 180f;
    private const float MaxScanPitch = 60f;
    private const float MaxTrackTime = 60f;
    private const float MaxSentryHealth = 1000f;

    public void CheckSentries(LevelFile level)
    {
        // Maps a name to the index of the sentry that has it. It starts empty, so names are
        // compared here among the sentries alone.
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < level.sentries.Count; i++)
        {
            var sentry = level.sentries[i];
            var path = $"$.sentries[{i}]";
            Position($"{path}.position", sentry.position);
            Angle($"{path}.yaw", sentry.yaw);
            if (!(sentry.height >= SentryTemplate.MinHeight && sentry.height <= SentryTemplate.MaxHeight))
            {
                throw Fail($"{path}.height", $"a sentry's mount is from {Text(SentryTemplate.MinHeight)} to {Text(SentryTemplate.MaxHeight)} m tall, not {Text(sentry.height)}");
            }

            Number($"{path}.scanRotation", sentry.scanRotation, 0f, MaxScanRotation);
            // Pitch may go either way, from -60 to 60, while the rotation above starts at 0.
            Number($"{path}.scanPitch", sentry.scanPitch, -MaxScanPitch, MaxScanPitch);
            Number($"{path}.trackTime", sentry.trackTime, 0f, MaxTrackTime);
            // Unlike trackTime, health may not be 0, so the lower limit is tested here instead of
            // through Number.
            if (!(sentry.health > 0f && sentry.health <= MaxSentryHealth))
            {
                throw Fail($"{path}.health", $"a sentry's health is more than 0 and at most {Text(MaxSentryHealth)}, not {Text(sentry.health)}");
            }

            // After a failed TryAdd the dictionary still holds the first index: if sentries 0 and
            // 2 share a name, the failure is at $.sentries[2].name and points to $.sentries[0].
            if (sentry.name.Length > 0 && !names.TryAdd(sentry.name, i))
            {
                throw Fail($"{path}.name", $"the name '{sentry.name}' is already used by $.sentries[{names[sentry.name]}]");
            }
        }
    }
}

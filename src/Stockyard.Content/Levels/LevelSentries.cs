/*
 * Places one sentry gun for each entry of the level under a common holder, then copies that
 * entry's tuning onto it; a level without sentries gets no holder.
 */
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;

namespace Stockyard.Content.Levels;

/// <summary>Sets a level's sentry guns on their mounts, each with the level's tuning.</summary>
internal static class LevelSentries
{
    public static void Build(LevelFile level, SceneBuilder scene, SceneObject root)
    {
        if (level.sentries.Count == 0)
        {
            return;
        }

        var holder = scene.Create("Sentries", root.Transform);
        for (var i = 0; i < level.sentries.Count; i++)
        {
            var data = level.sentries[i];
            var gun = SentryTemplate.Place(scene.World, data.position, data.yaw, data.height, holder.Transform);
            // The number counts named guns too, so an unnamed third entry becomes "Sentry gun 3".
            gun.SceneObject.Name = data.name.Length > 0 ? data.name : $"Sentry gun {i + 1}";
            (gun.scanRotation, gun.scanXRotation, gun.trackTime, gun.healthCur) = (data.scanRotation, data.scanPitch, data.trackTime, data.health);
        }
    }
}

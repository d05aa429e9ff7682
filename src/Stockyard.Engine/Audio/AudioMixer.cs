namespace Stockyard.Engine.Audio;

/// <summary>
/// Named groups under one master group, and exposed parameters that set a group's volume in decibels
/// by name (the game exposes the master level as "masterVol").
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = [];
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer", string masterName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, masterName, null);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    /// <summary>Every group in creation order, master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group for none).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException($"Group {parent} belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    /// <summary>
    /// The first group named exactly <paramref name="name"/>; failing that, the first whose path contains
    /// it; none when nothing matches.
    /// </summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (var group in groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }

        foreach (var group in groups)
        {
            if (group.Path.Contains(name, StringComparison.Ordinal))
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Every group whose path contains <paramref name="subPath"/>, exact name matches first.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath))
        {
            return [];
        }

        var exact = groups.Where(g => g.Name == subPath);
        var partial = groups.Where(g => g.Name != subPath && g.Path.Contains(subPath, StringComparison.Ordinal));
        return [.. exact, .. partial];
    }

    /// <summary>Makes a group's volume settable by <paramref name="parameter"/> through <see cref="SetFloat"/>.</summary>
    public void ExposeParameter(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Group {group} belongs to another mixer.", nameof(group));
        }

        parameters[parameter] = group;
    }

    public IEnumerable<string> ExposedParameters => parameters.Keys;

    /// <summary>Sets an exposed parameter in decibels; false for an unknown name or NaN.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (float.IsNaN(value) || !parameters.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.VolumeDb = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        if (parameters.TryGetValue(parameter, out var group))
        {
            value = group.VolumeDb;
            return true;
        }

        value = 0f;
        return false;
    }

    public override string ToString() => Name;
}

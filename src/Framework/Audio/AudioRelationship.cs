namespace Pombel.Orvo;

/// <summary>When a sound of <see cref="Key"/> starts, act on the sounds of <see cref="RelatedKeys"/> sounding at that moment.</summary>
public sealed class AudioRelationship
{
    public string? Key { get; set; }

    public string[]? RelatedKeys { get; set; } = Array.Empty<string>();

    /// <summary>Channels on which a triggering sound counts; null or empty: every channel.</summary>
    public string[]? SourceChannels { get; set; }

    /// <summary>Channels searched for related sounds; null or empty: the triggering sound's own channel.</summary>
    public string[]? TargetChannels { get; set; }

    /// <summary>Counts on every channel and searches related sounds on every channel.</summary>
    public bool CrossChannel { get; set; }

    public IAudioRelationHandler? Handler { get; set; }

    /// <summary>Runs the relationships of a sound that just started on <paramref name="channel"/>.</summary>
    internal static void Fire(AudioChannel channel, AudioData src)
    {
        foreach (var relationship in AudioMaster.GetRelationships(channel, src.Key))
        {
            if (relationship?.Handler is null || relationship.RelatedKeys is null || relationship.RelatedKeys.Length == 0)
            {
                continue;
            }

            var targets = new List<AudioData>();
            if (relationship.CrossChannel)
            {
                foreach (var key in relationship.RelatedKeys)
                {
                    if (AudioMaster.GetAudioData(key) is { } found)
                    {
                        targets.Add(found);
                    }
                }
            }
            else
            {
                var channels = relationship.TargetChannels is null || relationship.TargetChannels.Length == 0
                    ? new[] { channel }
                    : relationship.TargetChannels.Select(AudioMaster.Get).OfType<AudioChannel>().ToArray();
                foreach (var target in channels)
                {
                    foreach (var key in relationship.RelatedKeys)
                    {
                        if (target.GetAudio(key) is { } found)
                        {
                            targets.Add(found);
                        }
                    }
                }
            }

            if (targets.Count > 0)
            {
                relationship.Handler.Handle(relationship, src, targets);
            }
        }
    }
}

namespace Pombel.Orvo;

/// <summary>What a relationship does to the related sounds when its triggering sound starts.</summary>
public interface IAudioRelationHandler
{
    void Handle(AudioRelationship relationship, AudioData src, List<AudioData> targets);
}

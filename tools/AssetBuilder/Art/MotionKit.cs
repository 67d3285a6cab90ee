using System.Numerics;
using Motra.Animation;
using Motra.Tweening;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// Builds a clip from eased tracks: the tracks are sampled at a fixed rate, so every clip made from the same tracks is
/// the same, and helpers add the squash and stretch of hops and bounces.
/// </summary>
public sealed class MotionKit(string name, float length, bool loop)
{
    public const float SampleRate = 30f;

    private readonly List<MotionTrack> tracks = [];
    private readonly List<(string Shape, MotionTrack Track)> shapes = [];

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public MotionTrack Track(string path, TransformCurveProperty property)
    {
        var existing = tracks.Find(t => t.Path == path && t.Property == property);
        if (existing is not null)
        {
            return existing;
        }

        var track = new MotionTrack(path, property);
        tracks.Add(track);
        return track;
    }

    public MotionTrack Rotate(string path) => Track(path, TransformCurveProperty.LocalRotation);

    public MotionTrack Move(string path) => Track(path, TransformCurveProperty.LocalPosition);

    public MotionTrack Scale(string path) => Track(path, TransformCurveProperty.LocalScale);

    public void Add(MotionTrack track) => tracks.Add(track);

    /// <summary>
    /// The weight (0..100) of blend shape <paramref name="shape"/> on the skinned mesh at <paramref name="path"/>,
    /// keyed like a transform track with the weight as X.
    /// </summary>
    public MotionTrack BlendShape(string path, string shape)
    {
        var existing = shapes.Find(s => s.Track.Path == path && s.Shape == shape);
        if (existing.Track is not null)
        {
            return existing.Track;
        }

        var track = new MotionTrack(path, TransformCurveProperty.LocalPosition);
        shapes.Add((shape, track));
        return track;
    }

    /// <summary>
    /// Squash on landing and stretch in the air, keeping the volume: a stretch s scales Y by s and X, Z by 1/√s.
    /// </summary>
    public void SquashAndStretch(string path, params (float Time, float Stretch)[] beats)
    {
        var track = Scale(path);
        foreach (var (time, s) in beats)
        {
            var side = 1f / MathF.Sqrt(s);
            track.Key(time, new Vector3(side, s, side), Ease.OutBack);
        }
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(name);
        foreach (var track in tracks.OrderBy(t => t.Path, StringComparer.Ordinal).ThenBy(t => t.Property))
        {
            clip.Add(track.Path, track.Property, track.Sample(Length, SampleRate));
        }

        foreach (var (shape, track) in shapes.OrderBy(s => s.Track.Path, StringComparer.Ordinal).ThenBy(s => s.Shape, StringComparer.Ordinal))
        {
            var keys = track.Sample(Length, SampleRate).Select(k => PropertyKey.Float(k.Time, Math.Clamp(k.Value.X, 0f, 100f))).ToArray();
            clip.Add(new PropertyCurve(track.Path, PropertyCurveKind.BlendShapeWeight, shape, keys));
        }

        return clip;
    }
}

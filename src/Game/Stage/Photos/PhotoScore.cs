using Motra.Rendering;

namespace Salovy.Game.Stage.Photos;

/// <summary>
/// One taken photo, shared by reference between the stage that took it and the rating that reads it: nominally 0 to
/// 50 points (a dance photo snapped in the smiling window a little more) and its face badge.
/// </summary>
public sealed class PhotoScore
{
    public Sprite? PhotoSprite;

    public float Score;

    public PhotoFace PhotoFaceType;

    /// <summary>Which face sprite stands for a face, the same look in the pop, the strip and the main frame.</summary>
    public static T FaceLook<T>(PhotoFace face, T cry, T happy, T normal) => face switch
    {
        PhotoFace.哭脸 => cry,
        PhotoFace.笑脸 => happy,
        _ => normal,
    };
}

namespace Salovy.Game.Stage.Photos;

/// <summary>The face badge of a photo.</summary>
public enum PhotoFace
{
    哭脸 = 0,
    笑脸 = 1,
    正常 = 2,
}

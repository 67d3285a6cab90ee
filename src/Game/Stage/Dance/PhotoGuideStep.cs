namespace Salovy.Game.Stage.Dance;

/// <summary>The steps of the dance stage's first-time photo guide.</summary>
public enum PhotoGuideStep
{
    引导普通拍照 = 0,
    引导笑脸拍照 = 1,
    完成 = 2,
}

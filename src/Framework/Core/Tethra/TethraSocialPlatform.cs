namespace Pombel.Orvo;

/// <summary>The share platforms the facade offers; the numbers are the product's own share platform numbers.</summary>
public enum TethraSocialPlatform
{
    SINA = 1,
    WEIXIN = 22,
    WEIXIN_CIRCLE = 23,
    QQ = 24,
    QZONE = 6,
}

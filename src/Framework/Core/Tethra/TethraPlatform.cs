/*
 * Names platforms as bits: iOS | Android is 1 | 2 = 3, All.
 */
namespace Pombel.Orvo;

public enum TethraPlatform
{
    iOS = 1,
    Android = 2,
    All = 3,
}

/*
 * Tells whether a reported sectioned file action read or wrote.
 */
namespace Pombel.Orvo;

public enum SectionDebugFlag
{
    Read = 0,
    Write = 1,
}

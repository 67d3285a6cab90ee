/*
 * Selects a date-time format; Unix is 0, hence the default value.
 */
namespace Pombel.Orvo;

public enum DateTimeFormat
{
    Unix = 0,
    UnixMilliseconds = 1,
    RFC1123 = 2,
    Sortable = 3,
    Universal = 4,
}

/*
 * Builds one table pairing engine keys with native key codes, then derives the native-to-engine
 * lookup from it, so a pair added in Build reaches both.
 */
using Motra.Input;
using Raylib_cs;

namespace Motra.Backends.Raylib;

/// <summary>The engine's keys and the window library's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above ByNative, which reads it: static initialisers run in textual order. A native
    /// code listed twice would make ToDictionary throw.
    /// </summary>
    public static readonly (KeyCode Key, KeyboardKey Native)[] Pairs = Build();

    /// <summary>The engine's key for a native key code, for keys the game reads.</summary>
    public static readonly Dictionary<int, KeyCode> ByNative = Pairs.ToDictionary(p => (int)p.Native, p => p.Key);

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Menu, KeyboardKey.Menu),
        };
        // Adding i to both sides needs both enums to number these keys consecutively in the same
        // order: i = 3 pairs Alpha0 + 3 with Zero + 3.
        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        // The last pair is F1 + 11 on both sides.
        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        return list.ToArray();
    }
}

/*
 * Pairs each supported engine key with its raylib code in one table, built once when the class is
 * initialised. InputFeeder.Feed walks it every frame, so a key missing here is not fed by it.
 */
using Longhaul.Engine;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>raylib key codes for the engine's keys.</summary>
static class KeyMap
{
    // An array, so the foreach of every frame allocates no enumerator.
    public static (Key Key, Rl.KeyboardKey Raylib)[] All { get; } = Build();

    static (Key, Rl.KeyboardKey)[] Build()
    {
        var map = new List<(Key, Rl.KeyboardKey)>();
        // Adding the same offset to both sides needs letters, digits and function keys to run
        // consecutively in both enums: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, Rl.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, Rl.KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, Rl.KeyboardKey.F1 + i));
        // These keys are paired by name, so they rely on no numbering.
        map.AddRange(
        [
            (Key.Space, Rl.KeyboardKey.Space), (Key.Enter, Rl.KeyboardKey.Enter), (Key.Escape, Rl.KeyboardKey.Escape),
            (Key.Backspace, Rl.KeyboardKey.Backspace), (Key.Tab, Rl.KeyboardKey.Tab), (Key.Delete, Rl.KeyboardKey.Delete),
            (Key.LeftShift, Rl.KeyboardKey.LeftShift), (Key.RightShift, Rl.KeyboardKey.RightShift),
            (Key.LeftControl, Rl.KeyboardKey.LeftControl), (Key.RightControl, Rl.KeyboardKey.RightControl),
            (Key.LeftAlt, Rl.KeyboardKey.LeftAlt), (Key.RightAlt, Rl.KeyboardKey.RightAlt),
            (Key.Up, Rl.KeyboardKey.Up), (Key.Down, Rl.KeyboardKey.Down), (Key.Left, Rl.KeyboardKey.Left), (Key.Right, Rl.KeyboardKey.Right),
        ]);
        return map.ToArray();
    }
}

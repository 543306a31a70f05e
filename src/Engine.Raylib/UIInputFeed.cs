using System.Numerics;
using System.Text;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Hands the window's keyboard and mouse to the UI: typed characters, editing keys, the menus'
/// moves (arrows, Tab and Shift+Tab, Escape; with the system's key repeat) and the paste keys after
/// every poll of the window's events, since raylib forgets them at the next poll; and once a frame,
/// where the mouse hovers while no button is down.
/// </summary>
internal static class UIInputFeed
{
    private static readonly (KeyboardKey Key, UIKey As)[] EditingKeys =
    [
        (KeyboardKey.Backspace, UIKey.Backspace),
        (KeyboardKey.Delete, UIKey.Delete),
        (KeyboardKey.Left, UIKey.Left),
        (KeyboardKey.Right, UIKey.Right),
        (KeyboardKey.Home, UIKey.Home),
        (KeyboardKey.End, UIKey.End),
        (KeyboardKey.Enter, UIKey.Enter),
        (KeyboardKey.KpEnter, UIKey.Enter),
        (KeyboardKey.Escape, UIKey.Escape),
        (KeyboardKey.Up, UIKey.Up),
        (KeyboardKey.Down, UIKey.Down),
    ];

    /// <summary>
    /// Feeds what was typed since the last poll, the keys among <paramref name="pressed"/> (this
    /// poll's queue of presses, which keeps a tap shorter than a poll) and those the system repeats.
    /// Call once after each poll of events.
    /// </summary>
    public static void FeedKeyboard(UIRoot root, IReadOnlyList<KeyboardKey> pressed)
    {
        Span<char> utf16 = stackalloc char[2];
        for (int codepoint = Raylib_cs.Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib_cs.Raylib.GetCharPressed())
        {
            if (Rune.TryCreate(codepoint, out var rune)) root.FeedText(utf16[..rune.EncodeToUtf16(utf16)]);
        }
        foreach (var (key, uiKey) in EditingKeys)
        {
            if (Contains(pressed, key) || Raylib_cs.Raylib.IsKeyPressedRepeat(key)) root.FeedKey(uiKey);
        }
        if (Contains(pressed, KeyboardKey.Tab) || Raylib_cs.Raylib.IsKeyPressedRepeat(KeyboardKey.Tab))
        {
            bool back = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightShift);
            root.FeedKey(back ? UIKey.Previous : UIKey.Next);
        }
        // Ctrl+V (Command+V on a Mac) and the older Shift+Insert. A quick chord can go down and up
        // within one poll, so a modifier pressed in this poll counts as held.
        bool command = Held(pressed, KeyboardKey.LeftControl) || Held(pressed, KeyboardKey.RightControl)
            || Held(pressed, KeyboardKey.LeftSuper) || Held(pressed, KeyboardKey.RightSuper);
        bool shift = Held(pressed, KeyboardKey.LeftShift) || Held(pressed, KeyboardKey.RightShift);
        if ((command && Contains(pressed, KeyboardKey.V)) || (shift && Contains(pressed, KeyboardKey.Insert))) root.FeedKey(UIKey.Paste);
    }

    private static bool Held(IReadOnlyList<KeyboardKey> pressed, KeyboardKey key) => Raylib_cs.Raylib.IsKeyDown(key) || Contains(pressed, key);

    private static bool Contains(IReadOnlyList<KeyboardKey> keys, KeyboardKey key)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] == key) return true;
        }
        return false;
    }

    /// <summary>Feeds the hover point: the mouse in the game's area (pixels from its top-left) while no button is down, or none.</summary>
    public static void FeedHover(UIRoot root, Vector2 mouse, int areaWidth, int areaHeight)
    {
        bool over = Raylib_cs.Raylib.IsCursorOnScreen() && !Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left)
            && mouse.X >= 0f && mouse.Y >= 0f && mouse.X < areaWidth && mouse.Y < areaHeight;
        root.FeedHover(over ? mouse : null);
    }
}

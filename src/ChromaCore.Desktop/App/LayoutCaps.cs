using System.Globalization;
using System.Runtime.InteropServices;
using ChromaCore.Controls;

namespace ChromaCore.Desktop;

/// <summary>
/// The caps of the user's keyboard layout for the keys that print a character, read from X11: raylib names keys by
/// their US place and has no names of its own. Anywhere else, or when X11 cannot tell, the US caps stay.
/// They are read on the display check's connection (<see cref="DisplayCheck.KeyCaps"/>), so no other is opened.
/// </summary>
internal static partial class LayoutCaps
{
    // Evdev scan codes of the printing keys at their US places; X numbers a key eight above its scan code.
    private const int XKeycodeOffset = 8;
    private const int LatinFirst = 0x21, LatinLast = 0xff, UnicodeKeysyms = 0x01000000;

    private static readonly (KeyCode Key, int Scan, string Us)[] Places = BuildPlaces();

    /// <summary>The layout's caps, read through this open X connection; empty where they cannot be read.</summary>
    public static IReadOnlyDictionary<KeyCode, string> Read(nint display)
    {
        try
        {
            byte[] state = new byte[64];
            int group = XkbGetState(display, XkbUseCoreKbd, state) == 0 ? state[0] : 0;
            return Caps(code => XkbKeycodeToKeysym(display, (byte)code, group, 0));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Dictionary<KeyCode, string>();
        }
    }

    /// <summary>
    /// The caps of the printing keys that differ from the US ones, given what symbol the layout puts on each X key
    /// number. Keys that print as on a US board keep the game's own caps (+ for the key of = and +).
    /// </summary>
    public static IReadOnlyDictionary<KeyCode, string> Caps(Func<int, ulong> keysymAt)
    {
        var caps = new Dictionary<KeyCode, string>();
        foreach ((KeyCode key, int scan, string us) in Places)
        {
            if (Cap(keysymAt(scan + XKeycodeOffset)) is { } cap && cap != us)
            {
                caps[key] = cap;
            }
        }

        return caps;
    }

    /// <summary>What a cap shows for this X symbol: its character in capitals, or null for a dead or unknown one.</summary>
    public static string? Cap(ulong keysym)
    {
        int point = keysym is >= LatinFirst and <= LatinLast and not (>= 0x7f and <= 0xa0) ? (int)keysym
            : keysym is > UnicodeKeysyms and <= UnicodeKeysyms + 0x10ffff ? (int)(keysym - UnicodeKeysyms)
            : -1;
        if (point < 0 || (point is >= 0xd800 and <= 0xdfff))
        {
            return null;
        }

        string text = char.ConvertFromUtf32(point);
        return char.IsControl(text, 0) || char.IsWhiteSpace(text, 0) ? null : text.ToUpper(CultureInfo.InvariantCulture);
    }

    private static (KeyCode, int, string)[] BuildPlaces()
    {
        // Each US row from its first scan code: the keys' own codes are their US characters.
        (string Keys, int FirstScan)[] rows = [("1234567890-=", 2), ("QWERTYUIOP[]", 16), ("ASDFGHJKL;'`", 30), ("\\ZXCVBNM,./", 43)];
        var places = new List<(KeyCode, int, string)>();
        foreach ((string keys, int first) in rows)
        {
            for (int i = 0; i < keys.Length; i++)
            {
                places.Add(((KeyCode)keys[i], first + i, keys[i].ToString()));
            }
        }

        return [.. places];
    }

    private const uint XkbUseCoreKbd = 0x0100;

    [LibraryImport("libX11.so.6")]
    private static partial int XkbGetState(nint display, uint device, [Out] byte[] state);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XkbKeycodeToKeysym(nint display, byte keycode, int group, int level);
}

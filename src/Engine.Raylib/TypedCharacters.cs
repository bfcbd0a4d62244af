using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>
/// Raylib hands out each typed character once; this drains its queue once per frame so both the
/// game's input and the GUI's text fields see the same characters.
/// </summary>
internal static class TypedCharacters
{
    private static int drainedFrame = -1;
    private static string thisFrame = "";

    public static string ThisFrame
    {
        get
        {
            if (drainedFrame == Time.FrameCount) return thisFrame;
            drainedFrame = Time.FrameCount;
            var sb = new System.Text.StringBuilder();
            for (int c = Raylib.GetCharPressed(), guard = 0; c != 0 && guard < 64; c = Raylib.GetCharPressed(), guard++)
            {
                if (c < 0 || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF)) continue;
                sb.Append(char.ConvertFromUtf32(c));
            }
            return thisFrame = sb.ToString();
        }
    }
}

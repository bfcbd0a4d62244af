namespace Hexfront.Engine;

/// <summary>A white round dot whose alpha falls smoothly to nothing at its edge, for particles and glows.</summary>
public static class SoftDot
{
    private static Texture? texture;

    public static Texture Texture => texture ??= Make(64);

    private static Texture Make(int size)
    {
        var pixels = new Color[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float a = 1 - d;
                pixels[y * size + x] = new Color(1, 1, 1, a * a * (3 - 2 * a));
            }
        return new Texture(size, size, pixels, "soft dot");
    }
}

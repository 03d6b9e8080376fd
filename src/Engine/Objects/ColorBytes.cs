namespace Engine;

public partial struct Color
{
    /// <summary>Alpha as a byte 0..255 (for the drawing backend).</summary>
    public readonly byte A => (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);

    /// <summary>The drawing library's colour (channels clamped to 0..1, then bytes).</summary>
    public static implicit operator Raylib_cs.Color(Color c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Raylib_cs.Color(B(c.r), B(c.g), B(c.b), B(c.a));
    }
}

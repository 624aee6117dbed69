using BenchmarkDotNet.Attributes;
using Skylance.Platform.Raylib;

namespace Skylance.Bench.Rendering;

/// <summary>
/// A texture's smaller levels made on the CPU: the game's atlas page (2048 x 1124, RGBA) and a glyph
/// atlas (1024 x 1024, grey and alpha). The software GL driver's own way took 50-100 ms for each
/// the first time (it compiles shaders first); the goal is a few milliseconds and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class MipChainBench
{
    private byte[] pixels = [];
    private byte[] chain = [];

    [Params("2048x1124x4", "1024x1024x2")]
    public string Texture { get; set; } = "2048x1124x4";

    private int Width => int.Parse(Texture.Split('x')[0], System.Globalization.CultureInfo.InvariantCulture);
    private int Height => int.Parse(Texture.Split('x')[1], System.Globalization.CultureInfo.InvariantCulture);
    private int Channels => int.Parse(Texture.Split('x')[2], System.Globalization.CultureInfo.InvariantCulture);

    [GlobalSetup]
    public void Setup()
    {
        pixels = new byte[Width * Height * Channels];
        new Random(3).NextBytes(pixels);
        chain = new byte[MipChain.Bytes(Width, Height, Channels)];
    }

    [Benchmark]
    public byte Build()
    {
        MipChain.Build(pixels, Width, Height, chain, Channels);
        return chain[^1];
    }
}

using BenchmarkDotNet.Attributes;
using Skylance.Platform.Raylib;

namespace Skylance.Bench.Rendering;

/// <summary>
/// A texture's smaller levels made on the CPU: the game's atlas page (2048 x 1124, RGBA) and a glyph
/// atlas (1024 x 1024, grey and alpha). The software GL driver's own way took 50-100 ms for each
/// the first time (it compiles shaders first); the goal is a few milliseconds and nothing allocated
/// (measured: about 3 ms and 1 ms).
/// </summary>
[MemoryDiagnoser]
public class MipChainBench
{
    private byte[] pixels = [];
    private byte[] chain = [];

    [Params("2048x1124x4", "1024x1024x2")]
    public string Texture { get; set; } = "2048x1124x4";

    private int width, height, channels;

    [GlobalSetup]
    public void Setup()
    {
        var size = Texture.Split('x').Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        (width, height, channels) = (size[0], size[1], size[2]);
        pixels = new byte[width * height * channels];
        new Random(3).NextBytes(pixels);
        chain = new byte[MipChain.Bytes(width, height, channels)];
    }

    [Benchmark]
    public byte Build()
    {
        MipChain.Build(pixels, width, height, chain, channels);
        return chain[^1];
    }
}

using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

public class OggDecodeTests
{
    // The headless device and the say lines time themselves by the length read from the pages;
    // raylib decodes every sample, so the two must agree to the sample.
    [Fact]
    public void Every_shipped_ogg_clip_decodes_to_the_length_read_from_its_pages()
    {
        var files = Directory.GetFiles(ShippedResources.Root, "*.ogg", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var wrong = new List<string>();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var file in files)
        {
            Wave wave = RL.LoadWave(file);
            try
            {
                float decoded = wave.SampleRate == 0 ? 0 : (float)wave.SampleCount / wave.SampleRate;
                float read = OggVorbis.ReadLength(file);
                if (wave.SampleCount == 0 || Math.Abs(decoded - read) * wave.SampleRate > 1) wrong.Add($"{file}: decoded {decoded} s, read {read} s");
            }
            finally
            {
                RL.UnloadWave(wave);
            }
        }
        Assert.Empty(wrong);
    }
}

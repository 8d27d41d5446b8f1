/*
 * Renders the clips of the sound bank and checks the WAV bytes that come out: header, length,
 * loudness, peak and how the clip ends or loops. The Clips table drives the main test, and a
 * separate test keeps that table equal to the bank's own lists. ReadPcm both validates the header
 * and turns the data into floats, which the remaining checks work on. A class fixture holds the
 * one bank that the tests share.
 */
using System.Buffers.Binary;
using System.Text;
using ValleyMarket.Game.Presentation.Audio;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Audio;

public sealed class SoundBankTests : IClassFixture<SoundBankTests.Bank>
{
    /// <summary>One bank for the whole class, so each clip is rendered once.</summary>
    public sealed class Bank
    {
        public SoundBank Sounds { get; } = new();
    }

    private readonly SoundBank bank;

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the bank has to come from
    /// the fixture to outlive a case.
    /// </summary>
    public SoundBankTests(Bank fixture) => bank = fixture.Sounds;

    // Clip, shortest and longest length in seconds fitting its use, and whether it is played as a loop.
    public static TheoryData<string, double, double, bool> Clips => new()
    {
        { "Click 1", 0.03, 0.2, false },
        { "Chon sp", 0.03, 0.2, false },
        { "Canh bao button", 0.1, 1, false },
        { "Het gio", 1, 3, false },
        { "Thang", 1, 3, false },
        { "Thua", 1, 3, false },
        { "Chat hang", 0.1, 3, false },
        { "Cuoc dat", 0.1, 3, false },
        { "Ga keu", 0.2, 3, false },
        { "Lon keu", 0.2, 3, false },
        { "Bo keu", 0.5, 3, false },
        { "Ca boi", 0.2, 3, false },
        { "Chim keu", 0.2, 3, false },
        { "Cho sua", 0.2, 3, false },
        { "Tieng gio", 1, 3, false },
        { "Sao tien bay", 0.2, 3, false },
        { "Noi chuyen (Phong the)", 1, 3, false },
        { "Danh hieu moi", 0.5, 3, false },
        { "Lo vi Song", 0.3, 3, false },
        { "Quay xo so", 4.5, 6, false },
        { "Con vat keu bg", 2, 10, true },
        { "May moc chay", 0.5, 10, true },
        { "Nhac menu", 30, 90, true },
        { "Nhac nen 1", 30, 90, true },
        { "Nhac nen 2", 30, 90, true },
    };

    [Fact]
    public void The_table_covers_every_clip_of_the_bank()
    {
        // Both sides are sorted, so only the names matter, not their order. A clip added to the
        // bank without a row here fails, and so does a row whose clip is gone.
        var tabled = Clips.Select(row => (string)row[0]).Order();
        Assert.Equal(SoundBank.SoundClips.Concat(SoundBank.MusicTracks).Order(), tabled);
        Assert.All(SoundBank.MusicTracks, track => Assert.True(SoundBank.IsMusic(track)));
        Assert.All(SoundBank.SoundClips, clip => Assert.False(SoundBank.IsMusic(clip)));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_a_valid_audible_unclipped_wav_of_fitting_length(string clip, double minSeconds, double maxSeconds, bool loop)
    {
        var wav = bank.GetWav(clip);

        Assert.NotNull(wav);
        var samples = ReadPcm(wav);
        // Samples divided by rate gives seconds only for a single channel, which ReadPcm has
        // asserted.
        var seconds = samples.Length / (double)SampleBuffer.Rate;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        // The root mean square is taken on a scale where 1 is full level, so a clip with one lone
        // peak in silence can still fail as near silent.
        var rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{clip} is near silent (RMS {rms:F4})");
        // Abs catches negative peaks too. A sample at either 16-bit limit reads as 1 or just below
        // it, and so fails.
        Assert.True(samples.Max(Math.Abs) < 0.99f, $"{clip} reaches full scale");
        // A loop need not end near zero, since its last sample runs on into its first; a clip
        // played once must, or stopping there is heard as a click.
        if (loop)
            AssertSeamless(clip, samples);
        else
            Assert.True(Math.Abs(samples[^1]) < 0.01f, $"{clip} ends with a click");
    }

    [Fact]
    public void A_clip_is_rendered_once_and_an_unknown_one_is_null_with_one_warning()
    {
        var warnings = new List<string>();
        Log.AddSink((level, message) =>
        {
            // The filter on the clip's name keeps warnings about anything else out of the count.
            if (level == LogLevel.Warning && message.Contains("No such clip"))
                lock (warnings)
                    warnings.Add(message);
        });

        // Same compares references, so a second rendering with equal bytes would fail.
        Assert.Same(bank.GetWav("Click 1"), bank.GetWav("Click 1"));
        Assert.Null(bank.GetWav("No such clip"));
        // The second request shows that a missing clip is remembered: it gives null again without
        // a second warning.
        Assert.Null(bank.GetWav("No such clip"));
        Assert.Single(warnings);
    }

    /// <summary>
    /// Played end to start, the jump across the seam must be no bigger than the steps of the signal right beside
    /// it: a click is a step far bigger than its neighbours.
    /// </summary>
    private static void AssertSeamless(string clip, float[] s)
    {
        // Compares 31 steps at each end, so the clip needs at least 32 samples.
        const int near = 32;
        var neighbours = 0f;
        for (var i = 1; i < near; i++)
            neighbours = Math.Max(neighbours, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
        // With a largest neighbouring step of 0.02 the seam may jump 0.03. The floor of 0.01 lets
        // a clip pass whose edges are almost flat, where 1.5 times the neighbours would be close
        // to nothing.
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= Math.Max(0.01f, 1.5f * neighbours), $"{clip} jumps {seam:F3} at its seam");
    }

    /// <summary>
    /// Accepts only the plain 44-byte header: a 16-byte format chunk followed directly by the data
    /// chunk, holding uncompressed 16-bit mono.
    /// </summary>
    private static float[] ReadPcm(byte[] wav)
    {
        var span = wav.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(span[0..4]));
        // The RIFF size does not count its own field and the four letters before it, hence 8 less
        // than the file.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(span[8..16]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(SampleBuffer.Rate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second are the rate times 2, as one mono sample takes two bytes.
        Assert.Equal(SampleBuffer.Rate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(span[36..40]));
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        // The data must fill the rest of the file, so a chunk after it would fail here.
        Assert.Equal(wav.Length - 44, dataBytes);
        var samples = new float[dataBytes / 2];
        // Dividing by 32768 maps the 16-bit range to -1 up to just below 1; 16384 becomes 0.5.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]) / 32768f;
        return samples;
    }
}

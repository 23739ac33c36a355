/*
 * Streams sample blocks straight to disk behind a blank header, then fills that header in on
 * disposal, once the sizes are known. The constructor reserves the header's space, Write appends
 * samples and advances the frame count, and Mark pairs a name with that count. Dispose must run to
 * make the file readable: it appends the cue and label chunks, then seeks back to write the
 * header. An I/O error while writing samples ends further writes and is kept in Failure instead of
 * being thrown.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Wildmaw.Engine.Audio;

/// <summary>
/// Writes the mix as it is made into a WAV file: 32-bit float stereo at 48 kHz, the very samples a device would get.
/// Named moments (<see cref="AudioSystem.Mark"/>) go into a cue chunk with a label for each, after the samples.
/// The sizes in the header are written when the file is closed.
/// </summary>
public sealed class WavFileOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header; Finish must write
    /// exactly this many, or it overwrites samples.
    /// </summary>
    private const int HeaderBytes = 44;
    private readonly FileStream file;
    private readonly List<(string Name, long Frame)> marks = new();
    private long frames;
    private bool closed;

    public WavFileOutput(string path)
    {
        Path = path;
        file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16);
        file.Write(new byte[HeaderBytes]);
    }

    public string Path { get; }
    public bool IsRealTime => false;

    /// <summary>Why writing stopped (a full disk), or null.</summary>
    public string? Failure { get; private set; }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (closed || Failure != null) return;
        try { file.Write(MemoryMarshal.AsBytes(interleaved)); }
        catch (IOException e)
        {
            Failure = e.Message;
            return;
        }
        // Counted only after a successful write, so marks and the data size leave out a block that
        // failed.
        frames += interleaved.Length / AudioMixer.Channels;
    }

    public void Mark(string name) => marks.Add((name, frames));

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        // A failure here is recorded only if no earlier one was, and the file is closed either
        // way.
        try { Finish(); }
        catch (IOException e) { Failure ??= e.Message; }
        finally { file.Dispose(); }
    }

    private void Finish()
    {
        var dataBytes = frames * AudioMixer.Channels * sizeof(float);
        if ((dataBytes & 1) != 0) file.WriteByte(0);
        using var w = new BinaryWriter(file, Encoding.ASCII, leaveOpen: true);
        if (marks.Count > 0) WriteCues(w);
        // Taken after the cues are appended so it covers them; RIFF sizes leave out the 8 bytes of
        // id and size.
        var riffBytes = file.Length - 8;
        file.Position = 0;
        w.Write("RIFF"u8);
        w.Write((uint)riffBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)3); // IEEE float
        w.Write((short)AudioMixer.Channels);
        w.Write(AudioMixer.SampleRate);
        w.Write(AudioMixer.SampleRate * AudioMixer.Channels * sizeof(float));
        w.Write((short)(AudioMixer.Channels * sizeof(float)));
        w.Write((short)32);
        w.Write("data"u8);
        w.Write((uint)dataBytes);
        w.Flush();
    }

    private void WriteCues(BinaryWriter w)
    {
        w.Write("cue "u8);
        // The count plus 24 bytes per cue point: two marks give 52.
        w.Write(4 + 24 * marks.Count);
        w.Write(marks.Count);
        for (var i = 0; i < marks.Count; i++)
        {
            w.Write(i + 1);
            w.Write((uint)marks[i].Frame);
            w.Write("data"u8);
            w.Write(0);
            w.Write(0);
            w.Write((uint)marks[i].Frame);
        }
        var labels = new MemoryStream();
        using (var l = new BinaryWriter(labels, Encoding.UTF8, leaveOpen: true))
        {
            l.Write("adtl"u8);
            for (var i = 0; i < marks.Count; i++)
            {
                var text = Encoding.UTF8.GetBytes(marks[i].Name + "\0");
                l.Write("labl"u8);
                // The size leaves out the pad byte below: "ab" is 3 bytes with its terminator, so
                // 7 is written and one pad follows.
                l.Write(4 + text.Length);
                l.Write(i + 1);
                l.Write(text);
                if ((text.Length & 1) != 0) l.Write((byte)0);
            }
        }
        w.Write("LIST"u8);
        w.Write((int)labels.Length);
        w.Write(labels.ToArray());
    }
}

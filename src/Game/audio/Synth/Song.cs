namespace Brivelton.Game.Audio.Synth;

/// <summary>
/// The sequencer: tracks of notes at a tempo, mixed with a shared room (and optional echo), then
/// mastered to a loudness. A song with <see cref="LoopBeats"/> loops seamlessly: whatever rings
/// past its end is folded back onto its start.
/// </summary>
public sealed class Song
{
    const double TailSeconds = 2.5;

    public double Bpm { get; }
    /// <summary>Beats of one loop cycle; 0 for a piece that plays once.</summary>
    public double LoopBeats { get; }
    public List<Track> Tracks { get; } = new();
    public float ReverbWet { get; init; } = 0.35f;
    public float Room { get; init; } = 0.8f;
    public float Damping { get; init; } = 0.4f;
    /// <summary>Echo delay in beats; 0 for no echo.</summary>
    public double EchoBeats { get; init; }
    public float EchoFeedback { get; init; } = 0.35f;
    public float EchoMix { get; init; } = 0.3f;

    public Song(double bpm, double loopBeats = 0)
    {
        Bpm = bpm;
        LoopBeats = loopBeats;
    }

    public Track Add(Instrument instrument, float gain = 1, float send = 0.3f)
    {
        var track = new Track(instrument, gain, send);
        Tracks.Add(track);
        return track;
    }

    public int SampleAt(double beat) => Dsp.Samples(beat * 60 / Bpm);

    /// <summary>The finished samples, mastered to <paramref name="targetLufs"/>.</summary>
    public float[] Render(double targetLufs) =>
        Master.Finish(Mix(), targetLufs, LoopBeats > 0 ? LoopMode.Overlap : LoopMode.None, SampleAt(LoopBeats));

    /// <summary>All tracks with their room and echo, before mastering; runs on past the last note.</summary>
    public float[] Mix()
    {
        int end = 0;
        foreach (var track in Tracks)
            foreach (var note in track.Notes)
                end = Math.Max(end, SampleAt(note.Start) + track.Instrument.Length(Pitch.Hz(note.Midi), SampleAt(note.Length)));
        var dry = new float[end + Dsp.Samples(TailSeconds)];
        var send = new float[dry.Length];

        // Songs repeat themselves: each distinct note is synthesized once and mixed wherever it recurs.
        var rendered = new Dictionary<(Instrument, int, int, float, int), float[]>();
        for (int t = 0; t < Tracks.Count; t++)
        {
            var track = Tracks[t];
            for (int k = 0; k < track.Notes.Count; k++)
            {
                var note = track.Notes[k];
                int gate = SampleAt(note.Length), variant = k % track.Instrument.Variants;
                var key = (track.Instrument, note.Midi, gate, note.Velocity, variant);
                if (!rendered.TryGetValue(key, out var samples))
                    rendered[key] = samples = RenderNote(track.Instrument, note.Midi, gate, note.Velocity, (uint)variant);
                float gain = track.Gain * (0.95f + 0.1f * Dsp.Unit(Dsp.Hash((uint)t, (uint)k)));
                int start = SampleAt(note.Start);
                Dsp.MixInto(dry, start, samples, gain);
                if (track.Send > 0) Dsp.MixInto(send, start, samples, gain * track.Send);
            }
        }
        if (EchoBeats > 0) Reverb.AddEcho(send, dry, SampleAt(EchoBeats), EchoFeedback, EchoMix);
        Reverb.AddTo(send, dry, ReverbWet, Room, Damping);
        return dry;
    }

    static float[] RenderNote(Instrument instrument, int midi, int gate, float velocity, uint variant)
    {
        double hz = Pitch.Hz(midi);
        var samples = new float[instrument.Length(hz, gate)];
        instrument.Render(samples, hz, gate, velocity, Dsp.Hash((uint)midi, variant));
        return samples;
    }
}

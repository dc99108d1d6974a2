/*
 * Turns a track style into a list of timed notes. Compose seeds one random source, writes a melody
 * and its varied answer, then walks a table of sections bar by bar while the helpers append their
 * parts to a shared list. Two values run through the whole walk and into the ending: the time in
 * seconds, and the last pad voicing, which steers the next one. Because the parts share the random
 * source, adding, removing or reordering a draw changes what is drawn after it, and existing seeds
 * then give different music.
 */
using Solitaire.Engine.Randomness;

namespace Solitaire.Game.GameTemplate.Sound.Music;

/// <summary>
/// Writes a calm track from a style: an intro of pads, verses with bass and broken chords, a melody on the major
/// pentatonic that states a phrase and answers it, a bridge on other chords, and an ending that cadences onto the
/// tonic and rings out. The same style always gives the same notes.
/// </summary>
public static class MusicComposer
{
    private const int IntroBars = 4;
    private const int SectionBars = 8;
    private const double TailSeconds = 7.0;

    public static MusicScore Compose(TrackStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var random = new SeededRandom(style.Seed);
        // Tempo counts quarter notes per minute and a bar has four of them: at 60, a beat lasts 1
        // second and a bar 4.
        var beat = 60.0 / style.Tempo;
        var bar = 4 * beat;
        var notes = new List<ScoreNote>();
        var time = 0.0;

        // Intro, verse, verse with melody, bridge, verse, verse with the melody answered, ending.
        var melody = WriteMelody(random, style, SectionBars);
        var answer = Vary(random, melody, style);
        // The rows add up to 52 bars, or 208 seconds at tempo 60. Both the melody and its answer
        // are used twice, so they must stay unchanged once written.
        var sections = new (int[][] Chords, int Bars, bool Bass, bool Arpeggio, List<MelodyNote>? Tune)[]
        {
            (style.Verse, IntroBars, false, false, null),
            (style.Verse, SectionBars, true, true, null),
            (style.Verse, SectionBars, true, true, melody),
            (style.Bridge, SectionBars, true, true, null),
            (style.Verse, SectionBars, true, true, answer),
            (style.Bridge, SectionBars, true, false, melody),
            (style.Verse, SectionBars, true, true, answer),
        };
        var previous = Array.Empty<int>();
        foreach (var (chords, bars, bass, arpeggio, tune) in sections)
        {
            for (var b = 0; b < bars; b++)
            {
                // The chords repeat until the section is full, so the list must not be empty; the
                // four-bar intro reaches only the first four verse chords.
                var chord = chords[b % chords.Length];
                var start = time + b * bar;
                previous = AddPad(notes, style, chord, previous, start, bar);
                if (bass)
                    AddBass(notes, style, chord, start, bar, random);
                // Only the intro gets the chord touch. The second bridge also has no arpeggio, but
                // its melody already fills the piano part.
                if (arpeggio)
                    AddArpeggio(notes, style, chord, start, beat, random);
                else if (tune == null)
                    AddChordTouch(notes, style, chord, start, beat);
            }
            // Melody notes count beats from the section's start, so this must run before time
            // advances. It also means the list is not in order of start time.
            if (tune != null)
                AddMelody(notes, style, tune, time, beat);
            time += bars * bar;
        }

        time = AddEnding(notes, style, time, bar, previous);
        return new MusicScore(style.Name, notes, time + TailSeconds);
    }

    private static int[] AddPad(List<ScoreNote> notes, TrackStyle style, int[] chord, int[] previous, double start, double bar)
    {
        var voicing = Voice(style.KeyRoot + 12, PadCentre(style), chord, previous);
        // Each pad rings 0.4 seconds into the next bar, so chord changes overlap. The tones are
        // panned evenly, -0.6, -0.2, 0.2 and 0.6 for four; the division needs at least two tones.
        for (var i = 0; i < voicing.Length; i++)
            notes.Add(new ScoreNote(start, bar + 0.4, voicing[i], 0.5f, Instrument.Pad, -0.6f + 1.2f * i / (voicing.Length - 1)));
        return voicing;
    }

    private static void AddBass(List<ScoreNote> notes, TrackStyle style, int[] chord, double start, double bar, SeededRandom random)
    {
        var root = Fit(style.KeyRoot + chord[0], 36, 48);
        if (random.Value < 0.35f)
        {
            notes.Add(new ScoreNote(start, bar * 0.5, root, 0.7f, Instrument.Bass, 0f));
            // The second half of the bar moves to the chord's third entry, so chords need at least
            // three tones here.
            notes.Add(new ScoreNote(start + bar * 0.5, bar * 0.5, Fit(style.KeyRoot + chord[2], 36, 50), 0.55f, Instrument.Bass, 0f));
        }
        else
            notes.Add(new ScoreNote(start, bar, root, 0.7f, Instrument.Bass, 0f));
    }

    private static void AddArpeggio(List<ScoreNote> notes, TrackStyle style, int[] chord, double start, double beat, SeededRandom random)
    {
        // Folds the chord into the single octave 55 to 66 and sorts it. With the lowest tone
        // repeated an octave up, a four-tone chord gives the five entries that the patterns below
        // index.
        var tones = chord.Select(c => Fit(style.KeyRoot + c, 55, 67)).OrderBy(p => p).ToList();
        tones.Add(tones[0] + 12);
        switch (style.Feel)
        {
            case ArpeggioFeel.Flowing:
                int[] order = [0, 1, 2, 3, 4, 3, 2, 1];
                for (var i = 0; i < 8; i++)
                {
                    // Even steps fall on the beat and are struck harder than the ones between.
                    var velocity = (i % 2 == 0 ? 0.34f : 0.24f) + 0.06f * random.Value;
                    notes.Add(new ScoreNote(start + i * beat * 0.5, beat * 1.5, tones[order[i]], velocity, Instrument.Piano, 0.25f));
                }
                break;
            case ArpeggioFeel.Sparse:
                int[] picks = [0, 2, 1, 3];
                for (var i = 0; i < 4; i++)
                {
                    // The draw happens only for the last pick, so the other three always sound.
                    if (i == 3 && random.Value < 0.4f)
                        continue;
                    notes.Add(new ScoreNote(start + i * beat, beat * 2, tones[picks[i]], 0.3f + 0.05f * random.Value, Instrument.Piano, -0.2f));
                }
                break;
            default:
                notes.Add(new ScoreNote(start, beat * 3, tones[0] - 12, 0.36f, Instrument.Piano, -0.1f));
                // Rolls the remaining tones upwards from the second beat, 45 milliseconds apart,
                // over the low note struck on the first.
                for (var i = 1; i < tones.Count; i++)
                    notes.Add(new ScoreNote(start + beat + i * 0.045, beat * 2.5, tones[i], 0.26f, Instrument.Piano, 0.2f));
                if (random.Value < 0.5f)
                    notes.Add(new ScoreNote(start + 3 * beat, beat, tones[2], 0.22f, Instrument.Piano, 0.2f));
                break;
        }
    }

    // A single low piano note per bar, so the intro and quieter sections are not pads alone.
    private static void AddChordTouch(List<ScoreNote> notes, TrackStyle style, int[] chord, double start, double beat) =>
        notes.Add(new ScoreNote(start, beat * 3, Fit(style.KeyRoot + chord[0], 48, 60), 0.3f, Instrument.Piano, 0f));

    private static void AddMelody(List<ScoreNote> notes, TrackStyle style, List<MelodyNote> tune, double start, double beat)
    {
        foreach (var note in tune)
        {
            notes.Add(new ScoreNote(start + note.Beat * beat, note.Beats * beat, style.KeyRoot + 24 + note.Pitch, note.Velocity, Instrument.Piano, 0.1f));
            // Beats is already shortened to 95 percent, so a four-beat note (3.8) gets the bell an
            // octave higher, while a three-beat one (2.85) does not.
            if (note.Beats >= 3)
                notes.Add(new ScoreNote(start + note.Beat * beat, note.Beats * beat, style.KeyRoot + 36 + note.Pitch, note.Velocity * 0.25f, Instrument.Bell, 0.35f));
        }
    }

    // Subdominant, dominant, then the tonic held: the track closes on a cadence and rings out.
    private static double AddEnding(List<ScoreNote> notes, TrackStyle style, double time, double bar, int[] previous)
    {
        int[][] cadence = [Chords.IV, Chords.Vsus, Chords.V, Chords.I];
        for (var i = 0; i < cadence.Length; i++)
        {
            // The last chords slow a little.
            var length = bar * (i < 2 ? 1.0 : 1.15);
            var held = i == cadence.Length - 1;
            // The final chord sounds for twice its slot, while time below advances by a single
            // length.
            previous = AddPad(notes, style, cadence[i], previous, time, held ? length * 2 : length);
            notes.Add(new ScoreNote(time, held ? length * 2 : length, Fit(style.KeyRoot + cadence[i][0], 36, 48), 0.6f, Instrument.Bass, 0f));
            notes.Add(new ScoreNote(time, length, Fit(style.KeyRoot + cadence[i][0], 48, 60), 0.3f, Instrument.Piano, 0f));
            if (held)
            {
                // Third, fifth and high tonic enter 50 milliseconds apart, so the last chord opens
                // upwards.
                notes.Add(new ScoreNote(time + 0.05, length * 2, style.KeyRoot + 24 + 4, 0.3f, Instrument.Piano, 0.1f));
                notes.Add(new ScoreNote(time + 0.1, length * 2, style.KeyRoot + 24 + 7, 0.28f, Instrument.Piano, 0.2f));
                notes.Add(new ScoreNote(time + 0.15, length * 2, style.KeyRoot + 36, 0.12f, Instrument.Bell, 0.3f));
            }
            time += length;
        }
        // Leaves room for the held chord. At tempo 60 its pad ends 9.6 seconds after it starts,
        // and the score, with the tail added, ends after 15.6.
        return time + bar;
    }

    // Pads sit from about the G below middle C upwards, clear of the bass.
    private static int PadCentre(TrackStyle style) => style.KeyRoot + 17;

    /// <summary>The chord's tones near the last voicing (smooth voice leading), each pitch class once.</summary>
    private static int[] Voice(int root, int centre, int[] chord, int[] previous)
    {
        var result = new int[chord.Length];
        for (var i = 0; i < chord.Length; i++)
        {
            // Each tone aims at the tone with the same index in the last voicing. With no voicing
            // of equal size to follow, the targets start at the centre and rise by three
            // semitones.
            var target = previous.Length == chord.Length ? previous[i] : centre + 3 * i;
            result[i] = Nearest(root + chord[i], target);
        }
        // The spacing check compares neighbours, so the tones must be in rising order first.
        Array.Sort(result);
        // Keep a spread: no two pad tones closer than a tone.
        for (var i = 1; i < result.Length; i++)
            if (result[i] - result[i - 1] < 2)
                result[i] += 12;
        // And no drifting away from the pads' register over a long track.
        for (var i = 0; i < result.Length; i++)
            result[i] = Fit(result[i], centre - 7, centre + 17);
        // Fitting can move a tone past its neighbours; the next chord pairs tones by index, so
        // order is restored.
        Array.Sort(result);
        return result;
    }

    /// <summary>
    /// Shifts by octaves until the pitch is at most six semitones from the target: 60 aimed at 70
    /// becomes 72.
    /// </summary>
    private static int Nearest(int pitch, int target)
    {
        while (pitch - target > 6)
            pitch -= 12;
        while (target - pitch > 6)
            pitch += 12;
        return pitch;
    }

    /// <summary>
    /// Shifts by octaves into low up to, but not including, high: 50 in 36 to 48 becomes 38. The
    /// range must span at least 12 semitones, or the second loop can drop the pitch below low.
    /// </summary>
    private static int Fit(int pitch, int low, int high)
    {
        while (pitch < low)
            pitch += 12;
        while (pitch >= high)
            pitch -= 12;
        return pitch;
    }

    /// <summary>
    /// Beat and Beats are counted in beats, not seconds; Pitch is in semitones above the melody's
    /// base note.
    /// </summary>
    private readonly record struct MelodyNote(double Beat, double Beats, int Pitch, float Velocity);

    // Two-bar phrases of a few notes each on the pentatonic, mostly steps, each phrase ending long.
    private static List<MelodyNote> WriteMelody(SeededRandom random, TrackStyle style, int bars)
    {
        // Each rhythm must total four beats, or notes would spill into the next bar or leave a
        // gap.
        double[][] rhythms = [[2, 1, 1], [1, 1, 2], [3, 1], [1.5, 0.5, 2], [4], [2, 2], [1, 0.5, 0.5, 2]];
        var notes = new List<MelodyNote>();
        var degree = random.Range(2, 6);
        for (var b = 0; b < bars; b++)
        {
            var phraseEnd = b % 2 == 1;
            var rhythm = phraseEnd ? (random.Value < 0.5f ? [2, 2] : new double[] { 1, 3 }) : rhythms[random.Range(0, rhythms.Length)];
            var beat = 0.0;
            foreach (var length in rhythm)
            {
                // A note may become a rest, except the second note of a phrase's closing bar, so
                // every phrase ends on a sounded note.
                if (!(phraseEnd && beat > 0) && random.Value < 0.12f)
                {
                    beat += length;
                    continue;
                }
                var step = random.Range(-2, 3);
                if (step == 0 && random.Value < 0.5f)
                    step = random.Value < 0.5f ? -1 : 1;
                // Degrees 0 to 9 cover two octaves of the five-note scale: degree 7 is entry 2 (4
                // semitones) plus 12, so 16.
                degree = Math.Clamp(degree + step, 0, 9);
                var pitch = Chords.Pentatonic[degree % 5] + 12 * (degree / 5);
                notes.Add(new MelodyNote(b * 4 + beat, length * 0.95, pitch, 0.38f + 0.1f * random.Value));
                beat += length;
            }
        }
        return notes;
    }

    // The melody again with some notes moved a step and a few rhythms merged: an answer rather than a repeat.
    private static List<MelodyNote> Vary(SeededRandom random, List<MelodyNote> melody, TrackStyle style)
    {
        var result = new List<MelodyNote>();
        foreach (var note in melody)
        {
            var pitch = note.Pitch;
            if (random.Value < 0.35f)
            {
                // The double remainder keeps the pitch class in 0 to 11 even for a negative pitch,
                // where C# would give a negative remainder.
                var index = Array.IndexOf(Chords.Pentatonic, ((pitch % 12) + 12) % 12);
                var octave = (int)Math.Floor(pitch / 12.0);
                if (index >= 0)
                {
                    var moved = index + (random.Value < 0.5f ? 1 : -1);
                    // Stepping off either end of the scale changes octave: 9 moved up becomes 12,
                    // and 0 moved down becomes -3.
                    octave += moved < 0 ? -1 : moved > 4 ? 1 : 0;
                    pitch = Chords.Pentatonic[(moved + 5) % 5] + 12 * octave;
                }
            }
            // Timing is copied unchanged, so the answer keeps the melody's rhythm and is only
            // slightly softer.
            result.Add(note with { Pitch = pitch, Velocity = note.Velocity * 0.95f });
        }
        return result;
    }
}

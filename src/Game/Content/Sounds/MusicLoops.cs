/*
 * Builds each loop as a small score on its own Sequencer, made from the sound context and a
 * LoopForm. A method adds tracks, places notes at step positions counted in multiples of
 * StepsPerBar, and returns the result of Mix, which has to come after the notes. Where a method
 * has a chord list, it holds one name per bar; HeldChords and Roots run to the list's end, while
 * other loops index it by bar number, so its length must match the form's Bars. The helpers at the
 * bottom supply shared voices, chord and bass lines, and wind.
 */
namespace Medianoche.Game.Content.Sounds;

/// <summary>
/// Every music loop of the game. The rooms share the laboratory's key (D minor) or sit next to it, so that a
/// cross-fade from one to another never jars; the dying music keeps that key over the laboratory's music.
/// </summary>
public static class MusicLoops
{
    /// <summary>
    /// By LoopForm's formula this lasts 12 × 4 × 60 / 70, about 41.14 seconds. A change to Bars
    /// also calls for a new chord list and new bar positions in the method that uses the form; a
    /// change to Bpm only stretches the time.
    /// </summary>
    public static readonly LoopForm TitleForm = new(70, 4, 12);
    public static readonly LoopForm LabForm = new(75, 4, 12);
    public static readonly LoopForm WarehouseForm = new(63, 4, 8);
    public static readonly LoopForm HallwayForm = new(90, 4, 12);
    public static readonly LoopForm SecurityForm = new(105, 4, 16);
    public static readonly LoopForm AnimalsForm = new(84, 4, 12);
    public static readonly LoopForm DialogueForm = new(70, 4, 8);
    /// <summary>
    /// At 60 beats a minute a bar lasts 4 seconds, so the eight bars make 32 seconds.
    /// </summary>
    public static readonly LoopForm BlackoutForm = new(60, 4, 8);
    public static readonly LoopForm Blackout2Form = new(60, 4, 8);
    public static readonly LoopForm DyingForm = new(50, 4, 8);
    public static readonly LoopForm TimeOutForm = new(60, 4, 8);
    public static readonly LoopForm EndForm = new(80, 4, 12);

    /// <summary>The title: a music-box tune over slow chords; the drums come in for its last third.</summary>
    public static float[] Title(SoundContext c)
    {
        var s = new Sequencer(c, TitleForm);
        // Twelve names for twelve bars. No name follows itself, so HeldChords strikes a new chord
        // in every bar.
        string[] chords = { "Dm", "Bb", "F", "C", "Dm", "Bb", "Gm", "A", "Bbmaj7", "C", "Dm", "A7sus4" };
        HeldChords(s, s.AddTrack(0.5f, 0.5f), SoftPad(800), chords, Pitch.Note("F3"), 0.7f);
        Roots(s, s.AddTrack(0.6f, 0.05f), new BassInstrument { Grit = 0.2f, Envelope = new Envelope(0.01f, 0.6f, 0.7f, 0.3f) }, chords, "X-------x-------", Pitch.Note("A1"), 0.75f);

        var box = new BellInstrument { Ratio = 4f, Index = 0.8f, IndexDecay = 0.25f, Decay = 0.9f, Partial = 0.1f };
        var tune = s.AddTrack(0.42f, 0.45f);
        tune.Echo = s.EchoOf(4, 0.3f, 0.25f);
        int b = s.StepsPerBar;
        // The step counts in each of these phrases add up to 32, two bars of sixteen, so each ends
        // where the next begins. Lengthening one note means shortening another, or the tune runs
        // over the following phrase.
        s.Melody(tune, box, 0 * b, "A5:4 D6:4 C6:2 A5:2 F5:4 G5:4 F5:2 D5:2 F5:8", 0.8f);
        s.Melody(tune, box, 2 * b, "A5:4 C6:4 F6:2 E6:2 C6:4 E6:6 D6:2 C6:4 G5:4", 0.8f);
        s.Melody(tune, box, 4 * b, "A5:4 D6:4 C6:2 A5:2 F5:4 G5:4 F5:2 G5:2 Bb5:8", 0.8f);
        s.Melody(tune, box, 6 * b, "A5:4 G5:2 F5:2 D5:8 E5:6 F5:2 E5:4 C#5:4", 0.8f);
        s.Melody(tune, box, 8 * b, "D6:8 C6:4 Bb5:4 C6:8 G5:4 A5:4", 0.8f);
        s.Melody(tune, box, 10 * b, "F5:6 E5:2 D5:8 r:8 E5:4 A4:4", 0.8f);

        var arp = s.AddTrack(0.25f, 0.4f);
        var pluck = new PluckInstrument { Decay = 1.4f, Brightness = 1800 };
        // The pluck joins at the fifth bar. The bound 12 repeats TitleForm's Bars and the length
        // of chords; a larger one would index past the list.
        for (int bar = 4; bar < 12; bar++) s.Arpeggio(arp, pluck, bar * b, b, chords[bar], Pitch.Note("D4"), new[] { 0, 1, 2, 1 }, 4, 0.6f);

        var kick = s.AddTrack(0.45f, 0.1f);
        // Bars count from zero, so the final 8 leaves the drums the last four of the twelve.
        s.PatternEveryBar(kick, new KickDrum { Decay = 0.3f }, "X.......x.......", Pitch.Note("G1"), 0.8f, 8);
        var shaker = s.AddTrack(0.16f, 0.2f);
        // The note number 0 is only a filler, because HatDrum's Render does not read its
        // frequency.
        s.PatternEveryBar(shaker, Shaker(), "..x...x...x...xo", 0, 0.7f, 8);
        return s.Mix(0.8f, 0.45f, 0.55f);
    }

    /// <summary>The laboratory at night: calm pads and a plucked pulse, a clock-like tick, and a bell motif that
    /// leans on a semitone, so the calm is never quite settled.</summary>
    public static float[] Lab(SoundContext c)
    {
        var s = new Sequencer(c, LabForm);
        int b = s.StepsPerBar;
        // HeldChords compares names as text: the paired Dm9, Bbmaj7 and Gm9 each ring for two
        // bars, while A7sus4 and A7 count as different chords and are struck separately.
        string[] chords = { "Dm9", "Dm9", "Bbmaj7", "Bbmaj7", "Gm9", "Gm9", "A7sus4", "A7", "Dm9", "Bbmaj7", "Em7b5", "A7sus4" };
        HeldChords(s, s.AddTrack(0.5f, 0.5f), new PadInstrument { Shape = Waveform.Saw, Voices = 3, DetuneCents = 7, Cutoff = 650, CutoffSwell = 0.6f, Envelope = new Envelope(1.4f, 2f, 0.8f, 2.2f) },
            chords, Pitch.Note("F3"), 0.7f);
        Roots(s, s.AddTrack(0.7f, 0.05f), new BassInstrument(), chords, "X-----x---x-----", Pitch.Note("A1"), 0.8f);

        var arp = s.AddTrack(0.33f, 0.35f);
        arp.Echo = s.EchoOf(3, 0.35f, 0.45f, 2000);
        var pluck = new PluckInstrument { Decay = 1.2f, Brightness = 2200 };
        int[] order = { 0, 2, 1, 3, 2, 4, 3, 1 };
        // The first two bars stay without the arpeggio, so the loop thins out each time it comes
        // round.
        for (int bar = 2; bar < 12; bar++) s.Arpeggio(arp, pluck, bar * b, b, chords[bar], Pitch.Note("D4"), order, 2, 0.55f);

        var bells = s.AddTrack(0.24f, 0.6f);
        bells.Echo = s.EchoOf(6, 0.3f, 0.35f);
        var bell = new BellInstrument { Ratio = 3.5f, Index = 1.0f, IndexDecay = 0.3f, Decay = 1.1f, Partial = 0.15f };
        // Bb5 is the semitone above A5 that the motif leans on; the phrase fills one bar, over the
        // first Gm9.
        s.Melody(bells, bell, 4 * b, "A5:6 Bb5:2 A5:8", 0.6f);
        s.Melody(bells, bell, 8 * b, "F5:6 E5:2 D5:8", 0.5f);
        // This phrase covers 32 steps, the last two bars, and its closing rest brings it exactly
        // to the loop's end.
        s.Melody(bells, bell, 10 * b, "D6:6 Bb5:2 G5:8 E5:12 r:4", 0.5f);

        var ticks = s.AddTrack(0.2f, 0.2f);
        s.PatternEveryBar(ticks, new HatDrum { Decay = 0.02f, LowCut = 7000 }, "x.o.x.o.x.o.x.o.", 0, 0.6f, 4);
        var kick = s.AddTrack(0.45f, 0.1f);
        s.PatternEveryBar(kick, new KickDrum { Decay = 0.3f }, "x.......x.......", Pitch.Note("G1"), 0.7f, 4);
        return s.Mix(0.8f, 0.5f, 0.6f);
    }

    /// <summary>The warehouse: a low drone, dark chords with a flattened second, air in the vents,
    /// drips and a distant metal clank.</summary>
    public static float[] Warehouse(SoundContext c)
    {
        var s = new Sequencer(c, WarehouseForm);
        int b = s.StepsPerBar;
        string[] chords = { "Dm", "Dm", "Ebmaj7", "Ebmaj7", "Dm", "Dm", "Bbm", "A7sus4" };
        var drone = s.AddTrack(0.5f, 0.3f);
        var droneVoice = new PadInstrument { Shape = Waveform.Triangle, Voices = 2, DetuneCents = 6, Cutoff = 500, CutoffSwell = 0.2f, Envelope = new Envelope(3f, 4f, 0.9f, 4f) };
        // The drone is a single root and fifth whose gate is the whole loop, so it is not struck
        // again when the chords above it change.
        s.Note(drone, droneVoice, 0, s.TotalSteps, Pitch.Note("D2"), 0.7f);
        s.Note(drone, droneVoice, 0, s.TotalSteps, Pitch.Note("A2"), 0.45f);
        HeldChords(s, s.AddTrack(0.45f, 0.6f), new PadInstrument { Shape = Waveform.Saw, Voices = 3, DetuneCents = 10, Cutoff = 450, CutoffSwell = 0.5f, Envelope = new Envelope(2f, 3f, 0.8f, 3f) },
            chords, Pitch.Note("D3"), 0.7f);

        var air = s.AddTrack(0.1f, 0.3f);
        // The air is written straight into the track's buffer instead of being placed as notes. It
        // draws from the same generator as the drips below, so a change in the number of draws
        // here moves the drips too.
        for (int i = 0; i < air.Buffer.Length; i++) air.Buffer[i] = s.Noise.White();
        air.LowPass = 500;
        air.HighPass = 90;

        var drips = s.AddTrack(0.3f, 0.8f);
        var drip = new BellInstrument { Ratio = 1.4f, Index = 1.5f, IndexDecay = 0.05f, Decay = 0.22f, Partial = 0f };
        string[] dripNotes = { "D6", "A6", "F6", "C7", "E6", "A6" };
        for (int k = 0; k < 11; k++)
        {
            // Each drip draws its step on its own, so two can land together. With eleven drips and
            // six names, the first five names come round twice and the last once.
            int step = s.Noise.Range(0, s.TotalSteps);
            s.Note(drips, drip, step, 1, Pitch.Note(dripNotes[k % dripNotes.Length]), 0.3f + 0.3f * s.Noise.Value());
        }
        var clank = s.AddTrack(0.3f, 1f);
        var metal = new BellInstrument { Ratio = 1.41f, Index = 3f, IndexDecay = 0.4f, Decay = 1.5f, Partial = 0.3f };
        // The clanks fall in the fourth and eighth bars. The second, an Eb over the A7sus4, lies a
        // tritone from the chord's root.
        s.Note(clank, metal, 3 * b + 6, 1, Pitch.Note("D3"), 0.5f);
        s.Note(clank, metal, 7 * b + 2, 1, Pitch.Note("Eb3"), 0.4f);

        var pulse = s.AddTrack(0.5f, 0.3f);
        // One thump every second bar. StartRatio 2 makes each start an octave above E1 and drop
        // onto it.
        for (int bar = 0; bar < s.Bars; bar += 2) s.Note(pulse, new KickDrum { Decay = 0.5f, StartRatio = 2f }, bar * b, 1, Pitch.Note("E1"), 0.5f);
        return s.Mix(0.92f, 0.5f, 0.8f, -13, -1.5);
    }

    /// <summary>The hallway: a steady walking pulse in the bass, open chords, a light arpeggio and drums.</summary>
    public static float[] Hallway(SoundContext c)
    {
        var s = new Sequencer(c, HallwayForm);
        int b = s.StepsPerBar;
        string[] chords = { "Dm7", "Fmaj7", "Cadd9", "Gm7", "Dm7", "Fmaj7", "Bbmaj7", "C", "Dm7", "Fmaj7", "Gm7", "A7sus4" };
        HeldChords(s, s.AddTrack(0.4f, 0.45f), new PadInstrument { Shape = Waveform.Saw, Voices = 2, DetuneCents = 8, Cutoff = 900, CutoffSwell = 0.5f, Envelope = new Envelope(0.6f, 1.5f, 0.7f, 1.2f) },
            chords, Pitch.Note("F3"), 0.7f);
        Roots(s, s.AddTrack(0.7f, 0.05f), new BassInstrument { Envelope = new Envelope(0.005f, 0.15f, 0.3f, 0.08f), Grit = 0.4f }, chords, "X.x.x.x.X.x.x.x.", Pitch.Note("A1"), 0.8f);

        var arp = s.AddTrack(0.22f, 0.35f);
        arp.Echo = s.EchoOf(3, 0.3f, 0.35f, 2200);
        var pluck = new PluckInstrument { Decay = 0.8f, Brightness = 2500 };
        // Arpeggio is called afresh for each bar, because the chord changes with the bar; the
        // order list therefore starts again on every downbeat.
        for (int bar = 0; bar < s.Bars; bar++) s.Arpeggio(arp, pluck, bar * b, b, chords[bar], Pitch.Note("A4"), new[] { 0, 1, 2, 3, 2, 1 }, 1, 0.45f);

        var hats = s.AddTrack(0.16f, 0.15f);
        s.PatternEveryBar(hats, new HatDrum { Decay = 0.025f, LowCut = 6500 }, "x.o.x.o.x.o.x.oo", 0, 0.7f);
        var kick = s.AddTrack(0.5f, 0.1f);
        s.PatternEveryBar(kick, new KickDrum(), "X.......X.......", Pitch.Note("G1"), 0.8f);
        var rim = s.AddTrack(0.25f, 0.3f);
        // The marks at steps 4 and 12 put the rim on the second and fourth beats, between the
        // kicks at 0 and 8.
        s.PatternEveryBar(rim, new SnareDrum { Tone = 0.2f, NoiseCentre = 2500, NoiseDecay = 0.05f }, "....x.......x...", Pitch.Note("G3"), 0.6f);
        return s.Mix(0.6f, 0.5f, 0.4f);
    }

    /// <summary>The security room: a tense sixteenth-note bass, dark chords, monitors bleeping, ticking hats.</summary>
    public static float[] Security(SoundContext c)
    {
        var s = new Sequencer(c, SecurityForm);
        int b = s.StepsPerBar;
        // Sixteen names for sixteen bars. Only the doubled Am, F and Dm are held over; E7sus4 and
        // E are struck one after the other.
        string[] chords = { "Am", "Am", "F", "F", "Dm", "Dm", "E7sus4", "E", "Am", "Am", "F", "G", "Dm", "Bb", "E7sus4", "E" };
        HeldChords(s, s.AddTrack(0.4f, 0.5f), new PadInstrument { Shape = Waveform.Square, PulseWidth = 0.3f, Voices = 2, DetuneCents = 6, Cutoff = 700, CutoffSwell = 0.4f, Envelope = new Envelope(0.8f, 2f, 0.75f, 1.5f) },
            chords, Pitch.Note("E3"), 0.7f);
        Roots(s, s.AddTrack(0.6f, 0.03f), new BassInstrument { Grit = 0.6f, Cutoff = 300, Envelope = new Envelope(0.003f, 0.1f, 0.2f, 0.05f) }, chords, "X.xxX.xxX.xxX.x.", Pitch.Note("A1"), 0.8f);

        var bleeps = s.AddTrack(0.18f, 0.5f);
        bleeps.Echo = s.EchoOf(3, 0.25f, 0.3f);
        var bleep = new BellInstrument { Ratio = 1f, Index = 0.3f, IndexDecay = 0.05f, Decay = 0.06f, Partial = 0f };
        string[] bleepNotes = { "A6", "E6", "C7", "E7", "A6" };
        for (int bar = 0; bar < s.Bars; bar++)
        {
            // One bleep per bar at a random step inside it. The pitch goes by bar number, and as
            // the five names begin and end with A6, bars 4 and 5 both get that note.
            int step = bar * b + s.Noise.Range(0, b);
            s.Note(bleeps, bleep, step, 1, Pitch.Note(bleepNotes[bar % bleepNotes.Length]), 0.5f);
            // Bars 1, 4, 7, 10 and 13 get a softer repeat one step later. It may spill into the
            // next bar, but as bar 13 is the last of them it stays within the loop.
            if (bar % 3 == 1) s.Note(bleeps, bleep, step + 1, 1, Pitch.Note(bleepNotes[bar % bleepNotes.Length]), 0.35f);
        }
        var hats = s.AddTrack(0.14f, 0.1f);
        s.PatternEveryBar(hats, new HatDrum { Decay = 0.018f, LowCut = 7000 }, "xoxoxoxoxoxoxoxo", 0, 0.7f);
        var kick = s.AddTrack(0.5f, 0.05f);
        s.PatternEveryBar(kick, new KickDrum { Decay = 0.22f }, "X.....x...X.....", Pitch.Note("A1"), 0.8f);
        var rim = s.AddTrack(0.22f, 0.3f);
        s.PatternEveryBar(rim, new SnareDrum { Tone = 0.15f, NoiseCentre = 3200, NoiseDecay = 0.04f }, "....x.......x..o", Pitch.Note("A3"), 0.6f);
        return s.Mix(0.6f, 0.5f, 0.35f);
    }

    /// <summary>The animal room: warm and a little sad, a wooden arpeggio, a plucked bass and a simple tune.</summary>
    public static float[] Animals(SoundContext c)
    {
        var s = new Sequencer(c, AnimalsForm);
        int b = s.StepsPerBar;
        string[] chords = { "Em9", "Cmaj7", "G", "D", "Em9", "Cmaj7", "Am7", "B7sus4", "Em9", "Cmaj7", "Am7", "B7" };
        HeldChords(s, s.AddTrack(0.4f, 0.45f), new PadInstrument { Shape = Waveform.Triangle, Voices = 3, DetuneCents = 6, Cutoff = 1200, CutoffSwell = 0.3f, Envelope = new Envelope(0.9f, 2f, 0.8f, 1.5f) },
            chords, Pitch.Note("E3"), 0.7f);
        // Roots takes any Instrument, so a dull, long pluck serves as the bass here.
        Roots(s, s.AddTrack(0.7f, 0.1f), new PluckInstrument { Decay = 2f, Brightness = 900 }, chords, "X.......x...x...", Pitch.Note("B1"), 0.9f);

        var marimba = s.AddTrack(0.3f, 0.35f);
        var wood = new BellInstrument { Ratio = 4f, Index = 0.9f, IndexDecay = 0.05f, Decay = 0.35f, Partial = 0f };
        for (int bar = 0; bar < s.Bars; bar++) s.Arpeggio(marimba, wood, bar * b, b, chords[bar], Pitch.Note("E4"), new[] { 0, 2, 1, 2, 3, 2, 1, 2 }, 2, 0.55f);

        var tune = s.AddTrack(0.35f, 0.45f);
        tune.Echo = s.EchoOf(4, 0.25f, 0.25f);
        var keys = new KeysInstrument();
        // Each of the two phrases counts 64 steps, four bars, so together they fill bars 4 to 11
        // and leave the first four to the chords and marimba.
        s.Melody(tune, keys, 4 * b, "B4:4 E5:4 F#5:4 G5:4 E5:8 D5:4 B4:4 C5:4 E5:4 A5:6 G5:2 F#5:12 r:4", 0.7f);
        // The D#5, F#5 and B4 at the end are the upper notes and root of the closing B7, which
        // pulls back to the Em9 at the loop's start.
        s.Melody(tune, keys, 8 * b, "G5:4 F#5:4 E5:4 B4:4 C5:4 E5:4 G5:8 A5:4 G5:4 E5:4 C5:4 D#5:8 F#5:4 B4:4", 0.7f);

        var shaker = s.AddTrack(0.14f, 0.2f);
        s.PatternEveryBar(shaker, Shaker(), "..x...x...x...x.", 0, 0.7f);
        return s.Mix(0.6f, 0.5f, 0.4f);
    }

    /// <summary>Under calls and conversations: soft electric-piano chords, a sub bass, room for the voices.</summary>
    public static float[] Dialogue(SoundContext c)
    {
        var s = new Sequencer(c, DialogueForm);
        int b = s.StepsPerBar;
        string[] chords = { "Dm9", "Bbmaj7", "Gm9", "A7sus4", "Dm9", "Bbmaj7", "Gm9", "A7" };
        var keys = s.AddTrack(0.6f, 0.4f);
        var ep = new KeysInstrument { Index = 1.0f, Decay = 2.2f, Tine = 0.08f };
        for (int bar = 0; bar < s.Bars; bar++)
        {
            // The two strikes last 6 and 9 steps, ending one step before the next bar. At 70 beats
            // a minute that step is about 0.21 seconds, shorter than the voice's 0.35 second
            // release, so the chords still overlap a little.
            s.ChordVoiced(keys, ep, bar * b, 6, chords[bar], Pitch.Note("A3"), 0.7f, 0.15);
            s.ChordVoiced(keys, ep, bar * b + 6, 9, chords[bar], Pitch.Note("A3"), 0.45f, 0.1);
        }
        Roots(s, s.AddTrack(0.6f, 0.02f), new BassInstrument { Grit = 0.1f, Envelope = new Envelope(0.02f, 1f, 0.8f, 0.4f) }, chords, "X---------------", Pitch.Note("A1"), 0.7f);
        HeldChords(s, s.AddTrack(0.2f, 0.6f), SoftPad(1500), chords, Pitch.Note("D4"), 0.5f);
        return s.Mix(0.7f, 0.5f, 0.45f);
    }

    /// <summary>The blackout: a beating drone, a tritone that swells and ebbs, wind, distant thumps.</summary>
    public static float[] Blackout(SoundContext c)
    {
        var s = new Sequencer(c, BlackoutForm);
        int b = s.StepsPerBar;
        var drone = s.AddTrack(0.55f, 0.4f);
        var voice = new PadInstrument { Shape = Waveform.Sine, Voices = 3, DetuneCents = 15, Cutoff = 800, CutoffSwell = 0f, Sub = 0.3f, Envelope = new Envelope(4f, 4f, 0.9f, 4f) };
        // Root, fifth and octave are held for the whole loop; the detuned voices within each note
        // make the slow beating.
        s.Note(drone, voice, 0, s.TotalSteps, Pitch.Note("D2"), 0.8f);
        s.Note(drone, voice, 0, s.TotalSteps, Pitch.Note("A2"), 0.5f);
        s.Note(drone, voice, 0, s.TotalSteps, Pitch.Note("D3"), 0.3f);

        var cluster = s.AddTrack(0.35f, 0.8f);
        var dark = new PadInstrument { Shape = Waveform.Saw, Voices = 3, DetuneCents = 20, Cutoff = 500, CutoffSwell = 0.6f, VibratoHz = 0.2f, VibratoCents = 12, Envelope = new Envelope(3f, 3f, 0.8f, 4f) };
        // Eb3 and A3 form the tritone. Their gate runs from bar 2 to bar 6, seconds 8 to 24,
        // leaving the drone without it at both ends of the loop.
        s.Note(cluster, dark, 2 * b, 4 * b, Pitch.Note("Eb3"), 0.5f);
        s.Note(cluster, dark, 2 * b, 4 * b, Pitch.Note("A3"), 0.4f);

        var wind = s.AddTrack(0.5f, 0.5f);
        // Wind replaces whatever the buffer holds, so it should be the first thing written to its
        // track. c.Seconds must equal the loop's length, or its sweeps will not meet at the seam.
        Wind(s, wind.Buffer, c.Seconds);

        var thumps = s.AddTrack(0.6f, 0.9f);
        // Only bars 0 and 4 are hit, 16 seconds apart. C#1 sits a semitone below the drone's D,
        // octaves aside.
        for (int bar = 0; bar < s.Bars; bar += 4) s.Note(thumps, new KickDrum { Decay = 0.6f, StartRatio = 2.5f, Sweep = 0.06f }, bar * b, 1, Pitch.Note("C#1"), 0.7f);
        var groan = s.AddTrack(0.2f, 1f);
        var metal = new BellInstrument { Ratio = 1.41f, Index = 2.5f, IndexDecay = 0.8f, Decay = 2f, Partial = 0.2f };
        s.Note(groan, metal, 2 * b + 8, 1, Pitch.Note("F2"), 0.5f);
        s.Note(groan, metal, 6 * b + 4, 1, Pitch.Note("E2"), 0.4f);
        return s.Mix(0.95f, 0.6f, 0.9f, -14, -2);
    }

    /// <summary>The second blackout: sicker than the first. A drone rubbing against the semitone above it, a
    /// heart beating too loud, glassy tones sliding out of tune and, far off, the lullaby of the vision, broken.</summary>
    public static float[] Blackout2(SoundContext c)
    {
        var s = new Sequencer(c, Blackout2Form);
        int b = s.StepsPerBar;
        var drone = s.AddTrack(0.5f, 0.4f);
        var voice = new PadInstrument { Shape = Waveform.Sine, Voices = 3, DetuneCents = 18, Cutoff = 700, CutoffSwell = 0f, Sub = 0.3f, Envelope = new Envelope(4f, 4f, 0.9f, 4f) };
        s.Note(drone, voice, 0, s.TotalSteps, Pitch.Note("D2"), 0.8f);
        // Eb2, near 77.8 Hz, against D2, near 73.4 Hz, beats a little over four times a second;
        // this is the rubbing that sets this drone apart from the first blackout's.
        s.Note(drone, voice, 0, s.TotalSteps, Pitch.Note("Eb2"), 0.35f);
        s.Note(drone, voice, 0, s.TotalSteps, Pitch.Note("A2"), 0.3f);

        var glass = s.AddTrack(0.22f, 0.9f);
        var sliding = new PadInstrument { Shape = Waveform.Triangle, Voices = 2, DetuneCents = 35, Cutoff = 2400, CutoffSwell = 0.3f, VibratoHz = 0.15f, VibratoCents = 40, Envelope = new Envelope(3f, 2f, 0.7f, 3f) };
        s.Note(glass, sliding, 1 * b, 3 * b, Pitch.Note("Bb5"), 0.4f);
        s.Note(glass, sliding, 5 * b, 3 * b, Pitch.Note("A5"), 0.4f);
        // Eb6 enters half a bar after the A5 and makes a tritone with it, ending half a bar before
        // the loop does.
        s.Note(glass, sliding, 5 * b + 8, 2 * b, Pitch.Note("Eb6"), 0.3f);

        var heart = s.AddTrack(0.65f, 0.25f);
        var beat = new KickDrum { Decay = 0.14f, StartRatio = 1.7f, Click = 0.06f };
        // The pair of hits starts on every beat, so the heart runs at 60 a minute, with its second
        // thud a quarter second after the first.
        s.PatternEveryBar(heart, beat, "Xo..Xo..Xo..Xo..", Pitch.Note("E1"), 0.75f);

        var box = s.AddTrack(0.16f, 0.9f);
        box.Echo = s.EchoOf(6, 0.45f, 0.4f, 2500);
        // The notes for this voice go through NoteHz, because a pitch half a semitone flat is no
        // whole note number: B5 comes out near 960 Hz instead of 988.
        var tine = new BellInstrument { Ratio = 5f, Index = 0.7f, IndexDecay = 0.3f, Decay = 1.6f, Partial = 0.08f };
        // The lullaby's first phrase, a quarter-tone flat, stopping short.
        foreach (var (step, note) in new[] { (2 * b + 0, "B5"), (2 * b + 4, "G5"), (2 * b + 6, "E5"), (6 * b + 0, "F#5"), (6 * b + 4, "D5") })
            s.NoteHz(box, tine, step, 2, Pitch.Hz(Pitch.Note(note) - 0.5), 0.5f);

        var wind = s.AddTrack(0.4f, 0.5f);
        Wind(s, wind.Buffer, c.Seconds);
        return s.Mix(0.95f, 0.6f, 0.9f, -14, -2);
    }

    /// <summary>The last hour: the laboratory's key, slower and sicker. Wide, wavering, detuned chords, a
    /// flattened second, a slow heartbeat and bell notes that sag out of tune.</summary>
    public static float[] Dying(SoundContext c)
    {
        var s = new Sequencer(c, DyingForm);
        int b = s.StepsPerBar;
        string[] chords = { "Dm", "Dm", "Bb", "Eb", "Dm", "Gm", "Eb", "A" };
        // Only the opening Dm lasts two bars; the other six chords change with the bar. The
        // detuning is over four times that of SoftPad.
        HeldChords(s, s.AddTrack(0.5f, 0.6f), new PadInstrument { Shape = Waveform.Saw, Voices = 4, DetuneCents = 30, Cutoff = 600, CutoffSwell = 0.4f, VibratoHz = 0.3f, VibratoCents = 25, Envelope = new Envelope(2.5f, 3f, 0.8f, 3f) },
            chords, Pitch.Note("F3"), 0.7f);
        var low = s.AddTrack(0.45f, 0.3f);
        s.Note(low, new PadInstrument { Shape = Waveform.Sine, Voices = 2, DetuneCents = 12, Cutoff = 400, CutoffSwell = 0f, Envelope = new Envelope(3f, 3f, 0.9f, 3f) }, 0, s.TotalSteps, Pitch.Note("D2"), 0.8f);

        var heart = s.AddTrack(0.6f, 0.2f);
        var beat = new KickDrum { Decay = 0.16f, StartRatio = 1.8f, Click = 0.05f };
        // Two pairs a bar at 50 beats a minute put the heartbeats 2.4 seconds apart, 25 a minute,
        // far slower than in the second blackout.
        s.PatternEveryBar(heart, beat, "Xo......Xo......", Pitch.Note("E1"), 0.8f);

        var bells = s.AddTrack(0.2f, 0.8f);
        var bell = new BellInstrument { Ratio = 3.5f, Index = 1.2f, IndexDecay = 0.4f, Decay = 1.4f, Partial = 0.2f };
        for (int bar = 0; bar < s.Bars; bar += 2)
        {
            // Only the even bars ring, so the bells take the roots of Dm, Bb, Dm and Eb and pass
            // over the chords between.
            int root = Pitch.Root(chords[bar], Pitch.Note("D5"));
            // The bell enters one beat into the bar, 0.35 of a semitone flat, which lowers its
            // frequency by about 2%. NoteHz is needed as the pitch is not a whole note number.
            s.NoteHz(bells, bell, bar * b + 4, 1, Pitch.Hz(root - 0.35), 0.5f);
        }
        return s.Mix(0.9f, 0.6f, 0.7f, -14, -2);
    }

    /// <summary>The time-out screen: slow, sad electric piano over a falling bass, a sparse tune.</summary>
    public static float[] TimeOut(SoundContext c)
    {
        var s = new Sequencer(c, TimeOutForm);
        int b = s.StepsPerBar;
        string[] chords = { "Dm", "C", "Bbmaj7", "Gm6", "Dm", "Gm", "A7sus4", "A7" };
        var keys = s.AddTrack(0.5f, 0.5f);
        var ep = new KeysInstrument { Index = 0.9f, Decay = 3f, Tine = 0.06f, ReleaseTime = 0.8f };
        // The chord is let go one step, 0.25 seconds, before the next, but its 0.8 second release
        // carries it across the change.
        for (int bar = 0; bar < s.Bars; bar++) s.ChordVoiced(keys, ep, bar * b, 15, chords[bar], Pitch.Note("A3"), 0.6f, 0.2);
        Roots(s, s.AddTrack(0.55f, 0.1f), new BassInstrument { Grit = 0.15f, Envelope = new Envelope(0.02f, 2f, 0.6f, 0.6f) }, chords, "X---------------", Pitch.Note("G1"), 0.7f);
        HeldChords(s, s.AddTrack(0.25f, 0.6f), SoftPad(600), chords, Pitch.Note("D4"), 0.5f);

        var tune = s.AddTrack(0.4f, 0.6f);
        var lead = new KeysInstrument { Index = 0.7f, Decay = 2.5f, Tine = 0.05f, ReleaseTime = 0.6f };
        s.Melody(tune, lead, 0, "A5:6 G5:2 F5:8 E5:6 D5:2 E5:8 F5:6 E5:2 D5:8 D5:6 E5:2 Bb4:8", 0.6f);
        // The long A4 sounds over A7sus4 and the C#5 arrives with A7, so the tune settles the
        // suspension just before the loop returns to Dm. Like the phrase above, this one counts 64
        // steps.
        s.Melody(tune, lead, 4 * b, "A4:8 D5:8 Bb4:6 A4:2 G4:8 A4:16 C#5:8 E5:8", 0.55f);
        return s.Mix(0.85f, 0.5f, 0.6f, -13, -1);
    }

    /// <summary>The end of the demo: out into the night air. D major, a bell tune, piano stabs, a gentle beat.</summary>
    public static float[] End(SoundContext c)
    {
        var s = new Sequencer(c, EndForm);
        int b = s.StepsPerBar;
        string[] chords = { "D", "A", "Bm", "G", "D", "A", "G", "A", "Bm", "G", "D", "Asus4" };
        HeldChords(s, s.AddTrack(0.4f, 0.5f), SoftPad(1000), chords, Pitch.Note("F#3"), 0.7f);
        var keys = s.AddTrack(0.4f, 0.3f);
        var ep = new KeysInstrument();
        for (int bar = 0; bar < s.Bars; bar++)
        {
            // Two stabs of 7 steps, starting at steps 0 and 8, leave one step free after each, so
            // the chords stay short against the held pad.
            s.ChordVoiced(keys, ep, bar * b, 7, chords[bar], Pitch.Note("A3"), 0.55f, 0.1);
            s.ChordVoiced(keys, ep, bar * b + 8, 7, chords[bar], Pitch.Note("A3"), 0.45f, 0.1);
        }
        Roots(s, s.AddTrack(0.65f, 0.05f), new BassInstrument { Grit = 0.3f }, chords, "X.......X...x...", Pitch.Note("A1"), 0.8f);

        var tune = s.AddTrack(0.4f, 0.45f);
        tune.Echo = s.EchoOf(3, 0.3f, 0.3f);
        var bell = new BellInstrument { Ratio = 3.5f, Index = 0.9f, IndexDecay = 0.3f, Decay = 1.0f, Partial = 0.1f };
        // The three phrases count 64 steps each and together cover all twelve bars without a gap.
        s.Melody(tune, bell, 0, "F#5:4 A5:4 D6:6 C#6:2 E6:4 C#6:4 A5:8 B5:4 D6:4 F#6:6 E6:2 D6:4 B5:4 G5:8", 0.8f);
        s.Melody(tune, bell, 4 * b, "A5:4 F#5:4 A5:4 D6:4 C#6:8 E6:4 C#6:4 B5:4 D6:4 G6:6 F#6:2 E6:12 r:4", 0.8f);
        s.Melody(tune, bell, 8 * b, "F#6:4 E6:4 D6:4 B5:4 D6:4 B5:4 G5:8 A5:4 D6:4 F#6:8 E6:8 D6:4 E6:4", 0.8f);

        var kick = s.AddTrack(0.45f, 0.1f);
        s.PatternEveryBar(kick, new KickDrum(), "X.......X.......", Pitch.Note("G1"), 0.75f);
        var shaker = s.AddTrack(0.15f, 0.2f);
        s.PatternEveryBar(shaker, Shaker(), "..x...x...x...x.", 0, 0.7f);
        var rim = s.AddTrack(0.2f, 0.3f);
        // The rim waits until bar 4, while the kick and shaker play from the start.
        s.PatternEveryBar(rim, new SnareDrum { Tone = 0.2f, NoiseCentre = 2500, NoiseDecay = 0.06f }, "....x.......x...", Pitch.Note("G3"), 0.6f, 4);
        return s.Mix(0.7f, 0.45f, 0.45f);
    }

    /// <summary>
    /// Returns a new instrument on each call, so a caller can change its copy without altering
    /// another loop's pad.
    /// </summary>
    static PadInstrument SoftPad(float cutoff) => new()
    {
        Shape = Waveform.Saw,
        Voices = 3,
        DetuneCents = 7,
        Cutoff = cutoff,
        CutoffSwell = 0.5f,
        Envelope = new Envelope(1.0f, 2f, 0.75f, 2f),
    };

    /// <summary>
    /// The 12 millisecond rise, fifteen times HatDrum's default, blurs the start of the noise so
    /// that it swishes instead of ticking.
    /// </summary>
    static HatDrum Shaker() => new() { Decay = 0.05f, Attack = 0.012f, LowCut = 5000 };

    /// <summary>One chord per bar; a chord repeated in the next bars is held on rather than struck again.</summary>
    static void HeldChords(Sequencer s, Track track, Instrument inst, string[] chords, int lowMidi, float velocity)
    {
        // The loop has no step of its own; bar moves on by the length of each run, which is at
        // least 1, so it always ends.
        int b = s.StepsPerBar;
        for (int bar = 0; bar < chords.Length;)
        {
            // Counts how many bars in a row carry the same name. The bounds test comes first so
            // the list is not read past its end, and a run does not wrap from the last bar to the
            // first.
            int len = 1;
            while (bar + len < chords.Length && chords[bar + len] == chords[bar]) len++;
            // The gate stops half a step early, so a chord is released before the next is struck:
            // a run of two sixteen-step bars is held for 31.5 steps.
            s.ChordVoiced(track, inst, bar * b, len * b - 0.5, chords[bar], lowMidi, velocity);
            bar += len;
        }
    }

    /// <summary>The chords' roots in a pattern, bar by bar.</summary>
    static void Roots(Sequencer s, Track track, Instrument inst, string[] chords, string pattern, int lowMidi, float velocity)
    {
        // The pattern is laid down anew in each bar, even under a held chord, so it should be one
        // bar long; the patterns passed here have sixteen characters.
        for (int bar = 0; bar < chords.Length; bar++)
            s.Pattern(track, inst, bar * s.StepsPerBar, pattern, Pitch.Root(chords[bar], lowMidi), velocity);
    }

    /// <summary>Wind: white noise through a band-pass that sweeps on slow cycles that fit the loop a whole
    /// number of times, so the sweep and the filter's state both meet at the seam.</summary>
    static void Wind(Sequencer s, float[] buffer, double loopSeconds)
    {
        // Every sample is overwritten with noise, which means that anything already placed in the
        // buffer is lost.
        int sr = s.SampleRate;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = s.Noise.White();
        // In a 32 second loop, 0.07 Hz would make 2.24 cycles and 0.03 Hz 0.96, so both have to be
        // shifted to whole counts for the sweep to join.
        double slow = Dsp.LoopFrequency(0.07, loopSeconds), slower = Dsp.LoopFrequency(0.03, loopSeconds);
        var bp = new Biquad();
        var dry = (float[])buffer.Clone();
        // The first pass only runs the filter and stores nothing. The second then starts with the
        // state left by the loop's end, as though the wind had been blowing all along; a single
        // pass would start from an empty filter and break the seam.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                double t = i / (double)sr;
                // The weights 0.3 and 0.2 around 0.5 keep sweep between 0 and 1. The centre below
                // thus stays between 250 and 1150 Hz.
                double sweep = 0.5 + 0.3 * Math.Sin(2 * Math.PI * slow * t) + 0.2 * Math.Sin(2 * Math.PI * slower * t + 1.3);
                // The filter is retuned every 32 samples to spare the work of doing it at each
                // one. Index 0 qualifies, so it is tuned before its first sample.
                if ((i & 31) == 0) bp.SetBandPass(250 + 900 * sweep, 2.5, sr);
                // The same sweep drives loudness, from 0.3 to 1, so a gust grows louder as it
                // grows brighter.
                float level = (float)(0.3 + 0.7 * sweep);
                float y = bp.Process(dry[i]) * level;
                if (pass == 1) buffer[i] = y;
            }
        }
    }
}

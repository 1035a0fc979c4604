/*
 * Keeps one catalogue of clip descriptions and turns an entry into playable samples on demand. The
 * first read of Entries builds the catalogue through BuildCatalogue, whose rows come from small
 * helpers that fix the rate, the loop flag and the sample count. RegisterAll then hands each entry
 * to the asset registry with a callback into Synthesize, so no builder runs during registration.
 * When the callback fires, Synthesize runs the entry's builder and forces the result to the
 * declared length and range. Clip lengths are therefore fixed before a single sample exists, and
 * the builders have to agree with them.
 */
using Medianoche.Game.Content.Sounds;
using Medianoche.Platform;

namespace Medianoche.Game.Content;

/// <summary>
/// Registers every synthesised sound and music loop. Registration only describes the clips (name, rate,
/// exact length); each clip's samples are made the first time it is played.
/// </summary>
public static partial class SoundLibrary
{
    /// <summary>Rate of the sound effects (the mixer's own).</summary>
    public const int EffectRate = 44100;
    /// <summary>Rate of the music loops: half the mixer's, which keeps them small; the mixer resamples.</summary>
    public const int MusicRate = 22050;

    /// <summary>
    /// Null until Entries is first read, then the same array for the rest of the process.
    /// RegisterAll and Find both go through Entries, so neither has to be called before the other.
    /// </summary>
    static SoundEntry[]? _entries;

    /// <summary>Every clip the game has, in the order of the sound review.</summary>
    public static IReadOnlyList<SoundEntry> Entries => _entries ??= BuildCatalogue();

    /// <summary>
    /// Adds the clips in catalogue order. Only the name, rate and lengths are evaluated here; the
    /// cost of a clip is paid when its callback is invoked.
    /// </summary>
    public static void RegisterAll(AssetRegistry assets)
    {
        foreach (var e in Entries)
        {
            // The callback below captures this local and runs long after the loop has moved on, so
            // it has to hold the entry of its own iteration.
            var entry = e;
            // SampleCount is passed next to Seconds because it is a whole number of samples, while
            // seconds times rate may not be. Synthesize returns an array of exactly this size, so
            // the clip's declared length holds even when a builder misses it.
            assets.Add(new AudioClip(entry.Name, entry.SampleRate, entry.Seconds, () => Synthesize(entry), entry.SampleCount));
        }
    }

    /// <summary>
    /// Walks the catalogue from the top and compares names exactly, case included. If two rows
    /// shared a name, the earlier one would be returned and the later one could not be reached this
    /// way.
    /// </summary>
    public static SoundEntry? Find(string name)
    {
        foreach (var e in Entries) if (e.Name == name) return e;
        // An unknown name gives null rather than an exception, so callers have to test the result.
        return null;
    }

    /// <summary>
    /// Makes a clip's samples. Whatever goes wrong in a builder, the game gets a clip of the declared length
    /// (silent where it failed, never NaN, never past full scale) and the log says which clip it was.
    /// </summary>
    public static float[] Synthesize(SoundEntry entry)
    {
        float[] x;
        try
        {
            // Only the builder runs inside the try, so an exception from its synthesis code costs
            // one clip its sound and does not reach the code that asked for the samples.
            x = entry.Build();
        }
        catch (Exception ex)
        {
            Log("sound '" + entry.Name + "' could not be made, playing silence: " + ex.Message);
            // A new float array is all zeros, which is silence. It already has the declared length
            // and range, so the checks further down can be skipped.
            return new float[entry.SampleCount];
        }
        // The builder works out its own length, separately from the one declared in the catalogue,
        // so the two can drift apart when only one is edited. The declared count wins, because the
        // clip was registered with it.
        if (x.Length != entry.SampleCount)
        {
            // Logged before the resize, since afterwards x.Length would equal the declared count
            // and the message would lose the builder's figure.
            Log("sound '" + entry.Name + "' made " + x.Length + " samples instead of " + entry.SampleCount);
            // Both cutting and padding happen at the end of the clip. With 44100 samples declared
            // and 44000 made, the last 100 become zeros, about 2.3 ms of silence; in a looping
            // clip that gap falls at the seam and returns on each pass.
            Array.Resize(ref x, entry.SampleCount);
        }
        // Remembers that at least one sample was replaced, so a clip full of them gives one log
        // line instead of thousands.
        bool bad = false;
        // Runs after the resize, so it covers exactly the samples that are returned, and corrects
        // them in place.
        for (int i = 0; i < x.Length; i++)
        {
            float v = x[i];
            // This test has to come before the limits. NaN compares false with everything and
            // would slip past both of them, and an infinity would become a full-scale 0.99 instead
            // of silence. Finite samples are only clipped: 1.3 becomes 0.99 and -0.995 becomes
            // -0.99, without a log entry.
            if (float.IsNaN(v) || float.IsInfinity(v)) { x[i] = 0; bad = true; }
            else if (v > 0.99f) x[i] = 0.99f;
            else if (v < -0.99f) x[i] = -0.99f;
        }
        if (bad) Log("sound '" + entry.Name + "' had samples that were not numbers; they are silent");
        return x;
    }

    /// <summary>
    /// Falls back to standard error when there is no current runtime, so clips can also be
    /// synthesised, and their problems reported, outside a running game.
    /// </summary>
    static void Log(string message)
    {
        var rt = Runtime.Current;
        if (rt != null) rt.Log.Error(message);
        else Console.Error.WriteLine("error: " + message);
    }

    /// <summary>
    /// Turns seconds into a whole number of samples by rounding to the nearest: 0.25 s gives 11025,
    /// and 0.0333 s gives 1468.53, hence 1469. A builder that truncates instead would make 1468,
    /// and Synthesize would log the mismatch and pad one zero.
    /// </summary>
    static SoundEntry Effect(string name, double seconds, string use, Func<SoundContext, float[]> build) =>
        new(name, EffectRate, (int)Math.Round(seconds * EffectRate), false, use, build);

    /// <summary>
    /// Same length rule as Effect, but the entry is marked as looping, so its builder should make
    /// an end that runs on into its start.
    /// </summary>
    static SoundEntry EffectLoop(string name, double seconds, string use, Func<SoundContext, float[]> build) =>
        new(name, EffectRate, (int)Math.Round(seconds * EffectRate), true, use, build);

    /// <summary>
    /// The length comes from the loop's form at the music rate, not from a figure in seconds. The
    /// form given here must be the one the builder composes to, or the loop is cut or padded at its
    /// seam. One minute is 1,323,000 samples at this rate.
    /// </summary>
    static SoundEntry Music(string name, LoopForm form, string use, Func<SoundContext, float[]> build) =>
        new(name, MusicRate, form.SampleCount(MusicRate), true, use, build);

    /// <summary>
    /// Each row pairs a length with the builder that must fill it, so change the two together.
    /// Builders that take a variant are wrapped in a lambda that fixes it, such as steps 0 to 3 or
    /// open and close; the others are passed directly.
    /// </summary>
    static SoundEntry[] BuildCatalogue()
    {
        // Short name for the method that gives a blip's length, which is asked for per voice; the
        // typing loops share one length instead. The var takes its delegate type from the method
        // itself, so adding an overload of BlipClipSeconds would stop this line compiling.
        var t = TypingSounds.BlipClipSeconds;
        // The row order is what Entries exposes, so placing a row in the middle shifts those after
        // it. The lullaby calls the SoundEntry constructor directly because no helper fits: it
        // takes its length from a form, as music does, but at the effect rate.
        return new[]
        {
            Effect(SoundNames.TypingYo, t(TypingSounds.Yo), "typing blip of the player character", c => TypingSounds.Blip(c, TypingSounds.Yo)),
            Effect(SoundNames.TypingLisa, t(TypingSounds.Lisa), "typing blip of Lisa", c => TypingSounds.Blip(c, TypingSounds.Lisa)),
            Effect(SoundNames.TypingJudith, t(TypingSounds.Judith), "typing blip of Judith", c => TypingSounds.Blip(c, TypingSounds.Judith)),
            Effect(SoundNames.TypingRafael, t(TypingSounds.Rafael), "typing blip of Rafael", c => TypingSounds.Blip(c, TypingSounds.Rafael)),
            Effect(SoundNames.TypingJonathan, t(TypingSounds.Jonathan), "typing blip of Jonathan", c => TypingSounds.Blip(c, TypingSounds.Jonathan)),
            EffectLoop(SoundNames.TypingLoop, TypingSounds.LoopSeconds, "dialogue typing on the loop channel (any speaker)", c => TypingSounds.Loop(c, TypingSounds.Neutral)),
            EffectLoop(SoundNames.TypingLoopYo, TypingSounds.LoopSeconds, "dialogue typing loop, the player character", c => TypingSounds.Loop(c, TypingSounds.Yo)),
            EffectLoop(SoundNames.TypingLoopLisa, TypingSounds.LoopSeconds, "dialogue typing loop, Lisa", c => TypingSounds.Loop(c, TypingSounds.Lisa)),
            EffectLoop(SoundNames.TypingLoopJudith, TypingSounds.LoopSeconds, "dialogue typing loop, Judith", c => TypingSounds.Loop(c, TypingSounds.Judith)),
            EffectLoop(SoundNames.TypingLoopRafael, TypingSounds.LoopSeconds, "dialogue typing loop, Rafael", c => TypingSounds.Loop(c, TypingSounds.Rafael)),
            EffectLoop(SoundNames.TypingLoopJonathan, TypingSounds.LoopSeconds, "dialogue typing loop, Jonathan", c => TypingSounds.Loop(c, TypingSounds.Jonathan)),
            EffectLoop(SoundNames.KeyboardTyping, MachineSounds.KeyboardSeconds, "computer keyboard: security computer, intro screen", MachineSounds.Keyboard),
            Effect(SoundNames.ComputerBeep, MachineSounds.ComputerBeepSeconds, "security computer's beep after the command", MachineSounds.ComputerBeep),

            EffectLoop(SoundNames.PhoneRing, PhoneSounds.RingSeconds, "desk telephone ringing", PhoneSounds.Ring),
            Effect(SoundNames.PhoneDial, PhoneSounds.DialSeconds, "dialling out: dial tone, digits, ringback", PhoneSounds.Dial),
            Effect(SoundNames.PhoneBusy, PhoneSounds.BusySeconds, "the line is busy", PhoneSounds.Busy),
            Effect(SoundNames.PhoneHangUp, PhoneSounds.HangUpSeconds, "handset put down", PhoneSounds.HangUp),
            EffectLoop(SoundNames.AutoclaveAlarm, MachineSounds.AlarmSeconds, "autoclave alarm on the loop channel", MachineSounds.Alarm),

            Effect(SoundNames.Footstep1, FootstepSounds.StepSeconds, "one footstep", c => FootstepSounds.Step(c, 0)),
            Effect(SoundNames.Footstep2, FootstepSounds.StepSeconds, "one footstep", c => FootstepSounds.Step(c, 1)),
            Effect(SoundNames.Footstep3, FootstepSounds.StepSeconds, "one footstep", c => FootstepSounds.Step(c, 2)),
            Effect(SoundNames.Footstep4, FootstepSounds.StepSeconds, "one footstep", c => FootstepSounds.Step(c, 3)),
            Effect(SoundNames.Footsteps, FootstepSounds.WalkSeconds, "a few steps, played when a walk starts", FootstepSounds.Walk),
            EffectLoop(SoundNames.FootstepsLoop, FootstepSounds.LoopSeconds, "steps looping while walking", FootstepSounds.Loop),

            Effect(SoundNames.DoorOpen, DoorSounds.OpenSeconds, "a door opening (exit doors wait for it)", DoorSounds.Open),
            Effect(SoundNames.DoorClose, DoorSounds.CloseSeconds, "a door closing", DoorSounds.Close),
            Effect(SoundNames.DoorLocked, DoorSounds.LockedSeconds, "a locked door's handle", DoorSounds.Locked),
            Effect(SoundNames.DoorKnock, DoorSounds.KnockSeconds, "someone at the door", DoorSounds.Knock),

            Effect(SoundNames.Blackout, MemorySounds.BlackoutSeconds, "blackout start and end, death by time, wipeout start", MemorySounds.Blackout),
            Effect(SoundNames.Forget, MemorySounds.ForgetSeconds, "the moment a memory is forgotten", MemorySounds.Forget),
            Effect(SoundNames.MemoryNew, MemorySounds.NewSeconds, "a newly learned memory shown", MemorySounds.New),
            Effect(SoundNames.Memory, MemorySounds.KnownSeconds, "a memory shown again", MemorySounds.Known),

            Effect(SoundNames.KeypadBeep, KeypadSounds.BeepSeconds, "exit keypad key", KeypadSounds.Beep),
            Effect(SoundNames.KeypadError, KeypadSounds.ErrorSeconds, "exit keypad, wrong code", KeypadSounds.Error),
            Effect(SoundNames.KeypadSuccess, KeypadSounds.SuccessSeconds, "exit keypad, right code", KeypadSounds.Success),

            Effect(SoundNames.BabyCoo, AnimalSounds.BabySeconds, "the baby of the vision", AnimalSounds.Baby),
            Effect(SoundNames.MouseSqueak, AnimalSounds.MouseSeconds, "a lab mouse", AnimalSounds.Mouse),
            Effect(SoundNames.DogWhimper, AnimalSounds.DogSeconds, "the sad dog", AnimalSounds.Dog),
            Effect(SoundNames.ChimpHoot, AnimalSounds.ChimpSeconds, "the chimpanzee", AnimalSounds.Chimp),

            Effect(SoundNames.UiClick, InterfaceSounds.ClickSeconds, "a button press", InterfaceSounds.Click),
            Effect(SoundNames.MenuOpen, InterfaceSounds.MenuSeconds, "a menu or panel opens", c => InterfaceSounds.Menu(c, true)),
            Effect(SoundNames.MenuClose, InterfaceSounds.MenuSeconds, "a menu or panel closes", c => InterfaceSounds.Menu(c, false)),
            Effect(SoundNames.MenuEnter, InterfaceSounds.EnterSeconds, "title screen: new game or continue", InterfaceSounds.Enter),
            Effect(SoundNames.PageTurn, InterfaceSounds.PageSeconds, "the notebook opens or turns a page", InterfaceSounds.Page),
            Effect(SoundNames.PenScratch, InterfaceSounds.PenSeconds, "writing a memory into the notebook", InterfaceSounds.Pen),
            Effect(SoundNames.Erase, InterfaceSounds.EraseSeconds, "erasing a notebook slot", InterfaceSounds.Erase),

            EffectLoop(SoundNames.PrinterMotor, MachineSounds.PrinterSeconds, "the 3D printer at work", MachineSounds.Printer),
            Effect(SoundNames.CentrifugeSpin, MachineSounds.CentrifugeSeconds, "the centrifuge runs", MachineSounds.Centrifuge),
            Effect(SoundNames.DrawerOpen, MachineSounds.DrawerSeconds, "a drawer opens", c => MachineSounds.Drawer(c, true)),
            Effect(SoundNames.DrawerClose, MachineSounds.DrawerSeconds, "a drawer shuts", c => MachineSounds.Drawer(c, false)),
            EffectLoop(SoundNames.FridgeHum, MachineSounds.FridgeSeconds, "the warehouse fridge", MachineSounds.Fridge),
            Effect(SoundNames.ClockTick, MachineSounds.TickSeconds, "one tick of the wall clock", MachineSounds.Tick),
            EffectLoop(SoundNames.ClockTickLoop, MachineSounds.TickLoopSeconds, "the wall clock ticking", MachineSounds.TickLoop),
            Effect(SoundNames.VideoStimulus, PropSounds.VideoSeconds, "Jonathan's video on his screen", PropSounds.Video),

            Music(SoundNames.MusicTitle, MusicLoops.TitleForm, "title screen", MusicLoops.Title),
            Music(SoundNames.MusicLab, MusicLoops.LabForm, "the laboratory at night", MusicLoops.Lab),
            Music(SoundNames.MusicWarehouse, MusicLoops.WarehouseForm, "the warehouse", MusicLoops.Warehouse),
            Music(SoundNames.MusicHallway, MusicLoops.HallwayForm, "the hallway", MusicLoops.Hallway),
            Music(SoundNames.MusicSecurity, MusicLoops.SecurityForm, "the security room", MusicLoops.Security),
            Music(SoundNames.MusicAnimals, MusicLoops.AnimalsForm, "the animal room", MusicLoops.Animals),
            Music(SoundNames.MusicDialogue, MusicLoops.DialogueForm, "under calls and conversations", MusicLoops.Dialogue),
            Music(SoundNames.MusicBlackout, MusicLoops.BlackoutForm, "the blackout scenes", MusicLoops.Blackout),
            Music(SoundNames.MusicDying, MusicLoops.DyingForm, "the last hour, on the second music channel", MusicLoops.Dying),
            Music(SoundNames.MusicTimeOut, MusicLoops.TimeOutForm, "time-out screen", MusicLoops.TimeOut),
            Music(SoundNames.MusicEnd, MusicLoops.EndForm, "end of the demo", MusicLoops.End),

            Effect(SoundNames.DoorShutter, RoomSounds.ShutterSeconds, "the warehouse's roller shutter", RoomSounds.Shutter),
            Effect(SoundNames.DoorPush, RoomSounds.PushDoorSeconds, "the exit's fire door", RoomSounds.PushDoor),
            Effect(SoundNames.DoorSteel, RoomSounds.SteelDoorSeconds, "the security room's steel door", RoomSounds.SteelDoor),
            Effect(SoundNames.LightsOff, RoomSounds.LightsOffSeconds, "the hallway lights go out", RoomSounds.LightsOff),
            Effect(SoundNames.LightsOn, RoomSounds.LightsOnSeconds, "the hallway lights come back", RoomSounds.LightsOn),
            Effect(SoundNames.GhostAppear, RoomSounds.GhostAppearSeconds, "Judith appears in the hallway", RoomSounds.GhostAppear),
            Effect(SoundNames.GhostGlide, RoomSounds.GhostGlideSeconds, "Judith glides away", RoomSounds.GhostGlide),
            EffectLoop(SoundNames.MonitorHum, RoomSounds.MonitorHumSeconds, "the security room's camera wall", RoomSounds.MonitorHum),
            EffectLoop(SoundNames.AnimalRoomAmbience, RoomSounds.AnimalRoomSeconds, "the animal room's animals, quietly, under the music", RoomSounds.AnimalRoom),
            new SoundEntry(SoundNames.BabyLullaby, EffectRate, RoomSounds.LullabyForm.SampleCount(EffectRate), true, "the baby vision: a music box and a coo, looping", RoomSounds.Lullaby),
            Music(SoundNames.MusicBlackout2, MusicLoops.Blackout2Form, "the second and third blackouts", MusicLoops.Blackout2),
        };
    }
}

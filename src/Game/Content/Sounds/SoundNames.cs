/*
 * Holds clip names as compile-time constants, so a misspelt constant fails the build where a
 * misspelt string would only fail at lookup. The strings also reach the synthesis:
 * SoundEntry.Build passes its name to SoundContext, which seeds the noise from it, so renaming a
 * clip can alter its sound as well as its key. Being const, the values are copied into the
 * assemblies that use them, which must be rebuilt after a change.
 */
namespace Medianoche.Game.Content.Sounds;

/// <summary>The names under which every clip is registered, for code that asks the asset registry for one.</summary>
public static class SoundNames
{
    /// <summary>
    /// The five speaker suffixes match voices in TypingSounds; its Neutral voice has no single-blip
    /// name here.
    /// </summary>
    public const string TypingYo = "typing_yo";
    public const string TypingLisa = "typing_lisa";
    public const string TypingJudith = "typing_judith";
    public const string TypingRafael = "typing_rafael";
    public const string TypingJonathan = "typing_jonathan";
    /// <summary>
    /// This string is also the start of the five speaker loops below, so compare whole names: a
    /// prefix test for "typing_loop" would match "typing_loop_yo" too.
    /// </summary>
    public const string TypingLoop = "typing_loop";
    public const string TypingLoopYo = "typing_loop_yo";
    public const string TypingLoopLisa = "typing_loop_lisa";
    public const string TypingLoopJudith = "typing_loop_judith";
    public const string TypingLoopRafael = "typing_loop_rafael";
    public const string TypingLoopJonathan = "typing_loop_jonathan";
    public const string KeyboardTyping = "keyboard_typing";
    public const string ComputerBeep = "computer_beep";

    public const string PhoneRing = "phone_ring";
    public const string PhoneDial = "phone_dial";
    public const string PhoneBusy = "phone_busy";
    /// <summary>
    /// The value runs "hangup" together, so deriving it by splitting the constant at its capitals
    /// would give a different key.
    /// </summary>
    public const string PhoneHangUp = "phone_hangup";
    public const string AutoclaveAlarm = "autoclave_alarm";

    /// <summary>
    /// Numbering starts at 1, so code that builds the name from a zero-based index must add one: 0
    /// gives "footstep_1" and 3 gives "footstep_4".
    /// </summary>
    public const string Footstep1 = "footstep_1";
    public const string Footstep2 = "footstep_2";
    public const string Footstep3 = "footstep_3";
    public const string Footstep4 = "footstep_4";
    public const string Footsteps = "footsteps";
    public const string FootstepsLoop = "footsteps_loop";

    public const string DoorOpen = "door_open";
    public const string DoorClose = "door_close";
    public const string DoorLocked = "door_locked";
    public const string DoorKnock = "door_knock";

    public const string Blackout = "blackout";
    public const string Forget = "forget";
    public const string MemoryNew = "memory_new";
    /// <summary>
    /// A whole name in itself and also the start of "memory_new", so the two differ only under an
    /// exact match.
    /// </summary>
    public const string Memory = "memory";

    public const string KeypadBeep = "keypad_beep";
    public const string KeypadError = "keypad_error";
    public const string KeypadSuccess = "keypad_success";

    public const string BabyCoo = "baby_coo";
    public const string MouseSqueak = "mouse_squeak";
    public const string DogWhimper = "dog_whimper";
    public const string ChimpHoot = "chimp_hoot";

    public const string UiClick = "ui_click";
    public const string MenuOpen = "menu_open";
    public const string MenuClose = "menu_close";
    public const string MenuEnter = "menu_enter";
    public const string PageTurn = "page_turn";
    public const string PenScratch = "pen_scratch";
    public const string Erase = "erase";

    public const string PrinterMotor = "printer_motor";
    public const string CentrifugeSpin = "centrifuge_spin";
    public const string DrawerOpen = "drawer_open";
    public const string DrawerClose = "drawer_close";
    public const string FridgeHum = "fridge_hum";
    public const string ClockTick = "clock_tick";
    public const string ClockTickLoop = "clock_tick_loop";
    public const string VideoStimulus = "video_stimulus";

    public const string MusicTitle = "music_title";
    public const string MusicLab = "music_lab";
    public const string MusicWarehouse = "music_warehouse";
    public const string MusicHallway = "music_hallway";
    public const string MusicSecurity = "music_security";
    public const string MusicAnimals = "music_animals";
    public const string MusicDialogue = "music_dialogue";
    public const string MusicBlackout = "music_blackout";
    public const string MusicDying = "music_dying";
    /// <summary>
    /// One word in the value, "timeout", although the constant capitalises both parts.
    /// </summary>
    public const string MusicTimeOut = "music_timeout";
    public const string MusicEnd = "music_end";

    public const string DoorShutter = "door_shutter";
    public const string DoorPush = "door_push";
    public const string DoorSteel = "door_steel";
    public const string LightsOff = "lights_off";
    public const string LightsOn = "lights_on";
    public const string GhostAppear = "ghost_appear";
    public const string GhostGlide = "ghost_glide";
    public const string MonitorHum = "monitor_hum";
    /// <summary>
    /// The value drops the last word of the constant, so neither can be worked out from the other.
    /// </summary>
    public const string AnimalRoomAmbience = "animal_room";
    public const string BabyLullaby = "baby_lullaby";
    /// <summary>
    /// Its key differs from MusicBlackout's only by the "_2" ending; under the name-based seeding
    /// each gets its own seed input.
    /// </summary>
    public const string MusicBlackout2 = "music_blackout_2";
}

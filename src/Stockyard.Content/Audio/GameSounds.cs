/*
 * Gives the synthesised clips their string keys and gathers the recipes behind them. CreateLibrary
 * makes a new SoundLibrary and passes it to Register, which hands it to one sound class after
 * another; classes such as FootstepSounds then add their recipes under the constants declared
 * here. Recipes and keys are tied together only by these constants, so a key by itself produces no
 * sound until a class registers a recipe for it.
 */
namespace Stockyard.Content.Audio;

/// <summary>The names of the game's synthesised clips and the library that makes them.</summary>
public static class GameSounds
{
    /// <summary>
    /// These values are keys in one library, so each must stay distinct. Public constants are
    /// copied into calling assemblies at compile time, so after changing a value those assemblies
    /// must be rebuilt too.
    /// </summary>
    public const string FootstepConcrete = "footstep_concrete";
    public const string FootstepMetal = "footstep_metal";
    public const string FootstepWater = "footstep_water";
    public const string PlayerPain = "player_pain";
    public const string PlayerDeath = "player_death";
    public const string PigIdle = "pig_idle";
    public const string PigInvestigate = "pig_investigate";
    public const string PigAttack = "pig_attack";
    public const string PigPain = "pig_pain";
    public const string PigDeath = "pig_death";
    /// <summary>
    /// HumanVoiceSounds binds the four human_ keys, with three variants of the whimper and two each
    /// of breath, pain and scream.
    /// </summary>
    public const string HumanWhimper = "human_whimper";
    public const string HumanBreath = "human_breath";
    public const string HumanPain = "human_pain";
    public const string HumanScream = "human_scream";
    /// <summary>
    /// GoreSounds binds this key and the next, with three variants each.
    /// </summary>
    public const string Gore = "gore";
    public const string Blood = "blood";
    /// <summary>
    /// The intro, loop and outro keys are repeated in the Music array, so a further combat piece
    /// must be added there as well to be counted among them.
    /// </summary>
    public const string CombatMusicIntro = "music_combat_intro";
    public const string CombatMusicLoop = "music_combat_loop";
    public const string CombatMusicOutro = "music_combat_outro";
    /// <summary>
    /// Inside this class the plain name EndingMusic means this string and hides the class of the
    /// same name. The epilogue start further down comes from that class: (4 + 2 × 8) bars of 4.8 s
    /// each, or 96 s into the 180 s piece.
    /// </summary>
    public const string EndingMusic = "music_ending";
    public const string UiClick = "ui_click";
    public const string WeaponSwing = "weapon_swing";
    public const string WeaponHeavySwing = "weapon_heavy_swing";
    public const string PunchFlesh = "punch_flesh";
    public const string BluntFlesh = "blunt_flesh";
    public const string HitMetal = "hit_metal";
    public const string ShotLight = "shot_light";
    public const string ShotHeavy = "shot_heavy";
    public const string ShotSpear = "shot_spear";
    public const string DryFire = "dry_fire";
    public const string GunReload = "gun_reload";
    public const string LeverPull = "lever_pull";
    public const string DoorMove = "door_move";
    public const string Alarm = "alarm";
    public const string ImpactWood = "impact_wood";
    public const string ImpactMetal = "impact_metal";
    public const string ImpactPipe = "impact_pipe";
    public const string ImpactGlass = "impact_glass";
    public const string ImpactBone = "impact_bone";
    public const string ImpactBrass = "impact_brass";
    public const string ImpactSoft = "impact_soft";
    public const string ImpactPlastic = "impact_plastic";
    public const string SawIdle = "saw_idle";
    public const string SawCombat = "saw_combat";
    public const string SawAttack = "saw_attack";
    public const string SawOff = "saw_off";
    public const string BigSawPrime = "bigsaw_prime";
    public const string BigSawFull = "bigsaw_full";
    public const string BossIdle = "boss_idle";
    public const string BossInvestigate = "boss_investigate";
    public const string BossAttack = "boss_attack";
    public const string BossPain = "boss_pain";
    public const string BossDeath = "boss_death";
    public const string Explosion = "explosion";
    public const string OrbBurst = "orb_burst";
    public const string BeamStart = "beam_start";
    public const string BeamLoop = "beam_loop";
    public const string BeamEnd = "beam_end";
    public const string ElevatorVerify = "elevator_verify";
    public const string ElevatorApprove = "elevator_approve";
    public const string ElevatorDeny = "elevator_deny";
    public const string ElevatorDoor = "elevator_door";
    public const string HoopScore = "hoop_score";
    public const string DioramaMusic = "diorama_music";
    public const string DioramaLaugh = "diorama_laugh";
    public const string CellarDrip = "cellar_drip";
    public const string TrapdoorBang = "trapdoor_bang";
    public const string TrapdoorChains = "trapdoor_chains";
    public const string TrapdoorDrop = "trapdoor_drop";
    public const string SentryServo = "sentry_servo";
    public const string SentryScan = "sentry_scan";
    public const string SentryAlert = "sentry_alert";
    public const string SentryDeath = "sentry_death";
    public const string TurretShot = "turret_shot";

    /// <summary>Seconds into the ending music where the epilogue picks it up.</summary>
    public const float EndingMusicEpilogueStart = Audio.EndingMusic.EpilogueStart;

    /// <summary>The combat music's three pieces, the longest clips to make.</summary>
    public static readonly string[] Music = [CombatMusicIntro, CombatMusicLoop, CombatMusicOutro];

    /// <summary>A library with every recipe of the game registered (nothing is rendered yet).</summary>
    public static SoundLibrary CreateLibrary()
    {
        var library = new SoundLibrary();
        // Goes through the public Register, so a library made here holds the same recipes as one a
        // caller fills itself.
        Register(library);
        return library;
    }

    /// <summary>
    /// Adds to a library the caller supplies and keeps. A second call with the same library would
    /// offer it every name again.
    /// </summary>
    public static void Register(SoundLibrary library)
    {
        // Each call binds only the names its own class handles, so a new sound class needs a line
        // here or its clips will be missing from the library.
        FootstepSounds.Register(library);
        VoiceSounds.Register(library);
        PigVoiceSounds.Register(library);
        HumanVoiceSounds.Register(library);
        GoreSounds.Register(library);
        CombatMusic.Register(library);
        // The Audio qualifier is required: without it the name resolves to the string constant
        // above, which has no Register method.
        Audio.EndingMusic.Register(library);
        UiSounds.Register(library);
        WeaponSounds.Register(library);
        InteractionSounds.Register(library);
        ImpactSounds.Register(library);
        SawSounds.Register(library);
        ProjectileSounds.Register(library);
        ChapterSounds.Register(library);
        CellarSounds.Register(library);
        LevelSounds.Register(library);
        SentrySounds.Register(library);
    }
}

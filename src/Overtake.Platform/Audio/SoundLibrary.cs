using Overtake.Platform.Core;

namespace Overtake.Platform.Audio;

/// <summary>The game's synthesised clips as named resources (made on first load).</summary>
public static class SoundLibrary
{
    /// <summary>Engine loop of a small car.</summary>
    public const string EngineCompact = "EngineCompact";
    /// <summary>Engine loop of a sports car.</summary>
    public const string EngineSport = "EngineSport";
    /// <summary>Engine loop of a V8 (police cars too).</summary>
    public const string EngineMuscle = "EngineMuscle";
    /// <summary>Engine loop of a truck or bus.</summary>
    public const string EngineDiesel = "EngineDiesel";
    /// <summary>Motor loop of an electric car.</summary>
    public const string EngineElectric = "EngineElectric";
    /// <summary>A car's horn.</summary>
    public const string HornCar = "HornCar";
    /// <summary>A truck's horn, lower.</summary>
    public const string HornTruck = "HornTruck";
    /// <summary>The player's horn as a loop, for as long as it is held.</summary>
    public const string HornLoop = "HornLoop";
    /// <summary>Siren wail loop.</summary>
    public const string SirenWail = "SirenWail";
    /// <summary>Siren yelp loop.</summary>
    public const string SirenYelp = "SirenYelp";
    /// <summary>Tyre squeal loop.</summary>
    public const string TyreSqueal = "TyreSqueal";
    /// <summary>Crash.</summary>
    public const string Crash = "Crash";
    /// <summary>Second crash variant.</summary>
    public const string CrashLight = "CrashLight";
    /// <summary>Near-miss whoosh.</summary>
    public const string NearMiss = "NearMiss";
    /// <summary>Second near-miss variant, shorter.</summary>
    public const string NearMissShort = "NearMissShort";
    /// <summary>Engine stall.</summary>
    public const string EngineStall = "EngineStall";
    /// <summary>Interface click.</summary>
    public const string Click = "UiClick";
    /// <summary>Menu music loop.</summary>
    public const string MusicMenu = "MusicMenu";
    /// <summary>Driving music loop.</summary>
    public const string MusicDrive = "MusicDrive";

    /// <summary>Every name <see cref="RegisterDefaults"/> registers.</summary>
    public static readonly string[] Names =
    {
        EngineCompact, EngineSport, EngineMuscle, EngineDiesel, EngineElectric, HornCar, HornTruck, HornLoop,
        SirenWail, SirenYelp, TyreSqueal, Crash, CrashLight, NearMiss, NearMissShort, EngineStall, Click, MusicMenu, MusicDrive,
    };

    /// <summary>Registers every clip with <see cref="Resources"/>; nothing is made until it is loaded.</summary>
    public static void RegisterDefaults()
    {
        Resources.Register(EngineCompact, static () => SoundSynth.Engine(EngineCharacter.Compact));
        Resources.Register(EngineSport, static () => SoundSynth.Engine(EngineCharacter.Sport));
        Resources.Register(EngineMuscle, static () => SoundSynth.Engine(EngineCharacter.Muscle));
        Resources.Register(EngineDiesel, static () => SoundSynth.Engine(EngineCharacter.Diesel));
        Resources.Register(EngineElectric, static () => SoundSynth.Engine(EngineCharacter.Electric));
        Resources.Register(HornCar, static () => SoundSynth.Horn());
        Resources.Register(HornTruck, static () => SoundSynth.Horn(220f, 277f, 0.9f));
        Resources.Register(HornLoop, static () => SoundSynth.Horn(seconds: 1f, loop: true));
        Resources.Register(SirenWail, static () => SoundSynth.SirenWail());
        Resources.Register(SirenYelp, static () => SoundSynth.SirenYelp());
        Resources.Register(TyreSqueal, static () => SoundSynth.TyreSqueal());
        Resources.Register(Crash, static () => SoundSynth.Crash());
        Resources.Register(CrashLight, static () => SoundSynth.Crash(0.7f, 2));
        Resources.Register(NearMiss, static () => SoundSynth.NearMiss());
        Resources.Register(NearMissShort, static () => SoundSynth.NearMiss(0.5f, 2));
        Resources.Register(EngineStall, static () => SoundSynth.EngineStall());
        Resources.Register(Click, static () => SoundSynth.Click());
        Resources.Register(MusicMenu, static () => SoundSynth.Music(MusicStyle.Menu));
        Resources.Register(MusicDrive, static () => SoundSynth.Music(MusicStyle.Drive));
    }
}

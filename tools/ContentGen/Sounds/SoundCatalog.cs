/*
 * Maps content paths to the functions that synthesise the sounds, so a caller can list the paths
 * or render one by invoking its delegate. Building the table renders nothing, and no result is
 * cached here: each invocation of a track's Render, for example, mixes the whole loop again.
 */
using Driftwood.ContentGen.Audio;
using Driftwood.ContentGen.Sounds.Music;

namespace Driftwood.ContentGen.Sounds;

/// <summary>Every sound the game loads, by content path (without the extension).</summary>
public static class SoundCatalog
{
    /// <summary>
    /// Every entry is a method group that takes no arguments and returns a Clip. Keys are
    /// case-sensitive, and the indexer syntax lets a repeated key silently replace the earlier
    /// entry instead of throwing. The folder can't be inferred from the class: PlaySounds supplies
    /// both Audios/GravityLoop and Sounds/TntBlast, so a moved or renamed path has to be edited
    /// here by hand.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Clip>> All = new Dictionary<string, Func<Clip>>
    {
        ["Sounds/EngineLoop"] = VehicleSounds.EngineLoop,
        ["Sounds/EngineIdle"] = VehicleSounds.EngineIdle,
        ["Sounds/Skid"] = VehicleSounds.Skid,
        ["Sounds/SandLoop"] = VehicleSounds.SandLoop,
        ["Sounds/Nitro"] = VehicleSounds.Nitro,
        ["Sounds/Turbo"] = VehicleSounds.Turbo,
        ["Sounds/Horn"] = VehicleSounds.Horn,
        ["Sounds/Crash"] = ImpactSounds.Crash,
        ["Sounds/CrashLight"] = ImpactSounds.CrashLight,
        ["Sounds/Box"] = ImpactSounds.Box,
        ["Sounds/Barrel"] = ImpactSounds.Barrel,
        ["Sounds/Jump"] = ImpactSounds.Jump,
        ["Sounds/UIClick"] = InterfaceSounds.UIClick,
        ["Sounds/UIBack"] = InterfaceSounds.UIBack,
        ["Sounds/Cash"] = InterfaceSounds.Cash,
        ["Sounds/Diamond"] = InterfaceSounds.Diamond,
        ["Sounds/Countdown"] = InterfaceSounds.Countdown,
        ["Sounds/CountdownGo"] = InterfaceSounds.CountdownGo,
        ["Sounds/Win"] = InterfaceSounds.Win,
        ["Sounds/Lose"] = InterfaceSounds.Lose,
        ["Sounds/Checkpoint"] = InterfaceSounds.Checkpoint,
        ["Audios/GravityLoopUp"] = PlaySounds.GravityLoopUp,
        ["Audios/GravityLoop"] = PlaySounds.GravityLoop,
        ["Audios/GravityDown"] = PlaySounds.GravityDown,
        ["Sounds/TntBlast"] = PlaySounds.TntBlast,
        ["Sounds/ContainerEcho"] = PlaySounds.ContainerEcho,
        ["Audios/SpeedCaptured"] = EventSounds.SpeedCaptured,
        ["Audios/Three"] = CountdownVoices.Three,
        ["Audios/Two"] = CountdownVoices.Two,
        ["Audios/One"] = CountdownVoices.One,
        ["Audios/Go"] = CountdownVoices.Go,
        ["Sounds/MusicGarage"] = GarageTrack.Render,
        ["Sounds/MusicFreeroam"] = FreeroamTrack.Render,
        ["Audios/CrashHuman/Whoa"] = VoiceSounds.Whoa,
        ["Audios/CrashHuman/OhNo"] = VoiceSounds.OhNo,
        ["Audios/CrashHuman/Ouch"] = VoiceSounds.Ouch,
        ["Audios/CrashHuman/Argh"] = VoiceSounds.Argh,
        ["Audios/CrashHuman/Hey"] = VoiceSounds.Hey,
        ["Audios/CrashHuman/Aah"] = VoiceSounds.Aah,
    };
}

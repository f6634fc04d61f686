/*
 * Lists the game's audio clips as data: a resource path, how the clip is finished and the function
 * that renders its samples. Building the list renders nothing; the work happens when a caller
 * invokes a clip's Render with a random source. Music comes from MusicLoops and the other sounds
 * from EffectSounds.
 */
namespace Pitwall.Tools.SoundGen;

/// <summary>How a clip is finished: one-off effects start and end on silence, loops keep their seam.</summary>
public enum ClipKind { Effect, Loop }

/// <summary>
/// Path has no file extension. Render returns the whole clip as samples and draws its noise from
/// the Random it is given, so the caller's seed decides how that noise falls.
/// </summary>
public sealed record ClipSpec(string Path, ClipKind Kind, Func<Random, float[]> Render);

/// <summary>Every clip the audio configuration names, by resource path under the assets folder.</summary>
public static class ClipCatalog
{
    /// <summary>
    /// EffectSounds methods fit Render's signature as they are. The lambdas adapt the rest: music
    /// takes no random source, and Radio needs its tier, 0 for bronze to 2 for gold. A clip marked
    /// Loop must be rendered so that its end runs into its start, as PitWallAmbience does with the
    /// wrapping mixers.
    /// </summary>
    public static readonly IReadOnlyList<ClipSpec> All = new ClipSpec[]
    {
        new("Audio/Soundtrack/dashboard", ClipKind.Loop, _ => MusicLoops.Dashboard()),
        new("Audio/Soundtrack/loading", ClipKind.Loop, _ => MusicLoops.Loading()),
        new("Audio/Soundtrack/prerace", ClipKind.Loop, _ => MusicLoops.PreRace()),
        new("Audio/Soundtrack/race", ClipKind.Loop, _ => MusicLoops.Race()),
        new("Audio/Soundtrack/postrace", ClipKind.Loop, _ => MusicLoops.PostRace()),
        new("Audio/SFX/pitwall_ambience", ClipKind.Loop, EffectSounds.PitWallAmbience),
        new("Audio/SFX/podium_fanfare", ClipKind.Effect, EffectSounds.PodiumFanfare),
        new("Audio/SFX/podium_applause", ClipKind.Effect, EffectSounds.Applause),
        new("Audio/SFX/reward_standard", ClipKind.Effect, EffectSounds.RewardStandard),
        new("Audio/SFX/reward_special", ClipKind.Effect, EffectSounds.RewardSpecial),
        new("Audio/SFX/button_general", ClipKind.Effect, EffectSounds.GeneralButton),
        new("Audio/SFX/button_back", ClipKind.Effect, EffectSounds.BackButton),
        new("Audio/SFX/button_cancel", ClipKind.Effect, EffectSounds.CancelButton),
        new("Audio/SFX/button_select", ClipKind.Effect, EffectSounds.SelectButton),
        new("Audio/SFX/error", ClipKind.Effect, EffectSounds.Error),
        new("Audio/SFX/objective_achieved", ClipKind.Effect, EffectSounds.ObjectiveAchieved),
        new("Audio/SFX/objective_failed", ClipKind.Effect, EffectSounds.ObjectiveFailed),
        new("Audio/SFX/prize", ClipKind.Effect, EffectSounds.Prize),
        new("Audio/SFX/radio_bronze", ClipKind.Effect, r => EffectSounds.Radio(r, 0)),
        new("Audio/SFX/radio_silver", ClipKind.Effect, r => EffectSounds.Radio(r, 1)),
        new("Audio/SFX/radio_gold", ClipKind.Effect, r => EffectSounds.Radio(r, 2)),
        new("Audio/SFX/toolbox_open", ClipKind.Effect, EffectSounds.ToolboxOpen),
        new("Audio/SFX/start_light_red", ClipKind.Effect, EffectSounds.StartLightRed),
        new("Audio/SFX/start_light_green", ClipKind.Effect, EffectSounds.StartLightGreen),
        new("Audio/SFX/increase_money", ClipKind.Effect, EffectSounds.IncreaseMoney),
        new("Audio/SFX/increase_subskill", ClipKind.Effect, EffectSounds.IncreaseSubSkill),
        new("Audio/SFX/upgrade_component", ClipKind.Effect, EffectSounds.UpgradeComponent),
    };
}

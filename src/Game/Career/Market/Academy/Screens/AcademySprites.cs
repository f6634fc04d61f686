using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.Academy;

/// <summary>The academy's pictures by skill: a badge ("logo") and a card ("splash"); all skills for the track day.</summary>
public static class AcademySprites
{
    public const string AllSkills = "allskills";

    public static string LogoPath(SkillType skill) => $"Sprites/Academy/academy-{Name(skill)}-logo";

    public static string SplashPath(SkillType skill) => $"Sprites/Academy/academy-{Name(skill)}-splash";

    public static string AllSkillsLogo => $"Sprites/Academy/academy-{AllSkills}-logo";

    public static string AllSkillsSplash => $"Sprites/Academy/academy-{AllSkills}-splash";

    public static Sprite? Cached(string path) => SpritesCache.Instance.GetItemWithKey(path);

    private static string Name(SkillType skill) => skill.ToString().ToLowerInvariant();
}

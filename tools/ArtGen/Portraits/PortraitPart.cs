/*
 * Parses a part name with one anchored pattern that admits only known origins, builds and kinds.
 * The resulting record is what PortraitPainter.Paint draws from; a name that does not match throws
 * FormatException.
 */
using System.Text.RegularExpressions;

namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>A part name of the photo configuration taken apart: d_origin_build_kind_nn or e_origin_kind_nn.</summary>
public sealed partial record PortraitPart(string Name, bool Engineer, Origin Origin, Build Build, string Kind, int Index)
{
    public static PortraitPart Parse(string name)
    {
        var m = PartName().Match(name);
        if (!m.Success) throw new FormatException($"Portrait part '{name}' does not follow d_<origin>_<build>_<kind>_<nn> or e_<origin>_<kind>_<nn>.");
        var origin = Enum.Parse<Origin>(m.Groups["origin"].Value, ignoreCase: true);
        bool engineer = m.Groups["who"].Value == "e";
        // The pattern lets the build be left out, which then means Middle.
        var build = m.Groups["build"].Success ? Enum.Parse<Build>(m.Groups["build"].Value, ignoreCase: true) : Build.Middle;
        // Names count from 01 while Index counts from 0, so 03 becomes 2.
        return new PortraitPart(name, engineer, origin, build, m.Groups["kind"].Value, int.Parse(m.Groups["n"].Value) - 1);
    }

    [GeneratedRegex("^(?<who>[de])_(?<origin>afro|europe|oriental)_(?:(?<build>big|thin)_)?(?<kind>fa|ey|eb|be|ha|hs)_(?<n>[0-9]{2})$")]
    private static partial Regex PartName();
}

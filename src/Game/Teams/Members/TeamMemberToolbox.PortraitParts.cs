/*
 * Loads the portrait part names and composes portrait strings from them. InitPhoto reads the photo
 * configuration into local maps, one per part kind and keyed by portrait type, checks them with
 * CheckPortraitParts and then stores them in the fields. GenerateDriverPhoto and
 * GenerateEngineerPhoto pass their maps to ComposePhoto, which picks one part of each kind and
 * joins them. InitData calls InitPhoto, and until that has happened the maps are empty and
 * composing throws.
 */
using OrvExceptions;
using OrvUtils;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.TeamMembers;

// Portrait parts: the photo configuration's part names per portrait type, read and checked whole
// (a type without one of its parts could not be drawn), and drawing a new member's portrait
// string from them. Turning that string into a picture is the work of the portrait sprites.
public sealed partial class TeamMemberToolbox
{
    public const string ATTR_PHOTO_DRIVERS = "drivers";
    public const string ATTR_PHOTO_ENGINEERS = "engineers";
    /// <summary>
    /// These abbreviations are the part-kind keys inside each portrait type of the configuration;
    /// InitPhoto matches them exactly, including case.
    /// </summary>
    public const string PHOTO_FACE_ABBR = "fa";
    public const string PHOTO_HAIRS_ABBR = "ha";
    public const string PHOTO_BEARD_ABBR = "be";
    public const string PHOTO_EYES_ABBR = "ey";
    public const string PHOTO_EYEBROWS_ABBR = "eb";
    public const string PHOTO_HEADSET_ABBR = "hs";

    public const string PHOTO_CONFIGURATION_PATH = "Configuration/PhotoConfiguration";

    /// <summary>
    /// ComposePhoto does not consult these two lists: it draws from the types found in the loaded
    /// face maps. Adding a type here does not make it appear in generated portraits.
    /// </summary>
    public static readonly string[] PHOTO_TYPES = ["afro/big", "afro/thin", "europe/big", "europe/thin", "oriental/big", "oriental/thin"];
    public static readonly string[] PHOTO_TYPES_ENG = ["afro", "europe", "oriental"];

    /// <summary>
    /// Each map goes from portrait type to the part names of one kind. After InitPhoto, the maps of
    /// a group have the same types as keys, and no list is empty.
    /// </summary>
    private Dictionary<string, List<string>> _engineerFaces = new(), _engineerHairs = new(), _engineerBeards = new(),
        _engineerEyes = new(), _engineerEyebrows = new(), _engineerHeadset = new();
    private Dictionary<string, List<string>> _driverFaces = new(), _driverHairs = new(), _driverBeards = new(),
        _driverEyes = new(), _driverEyebrows = new();

    /// <summary>
    /// These return the live maps. A later InitPhoto stores new ones, so a caller that kept a map
    /// goes on seeing the old parts.
    /// </summary>
    public Dictionary<string, List<string>> DriverFaces => _driverFaces;
    public Dictionary<string, List<string>> DriverHairs => _driverHairs;
    public Dictionary<string, List<string>> DriverBeards => _driverBeards;
    public Dictionary<string, List<string>> DriverEyes => _driverEyes;
    public Dictionary<string, List<string>> DriverEyebrows => _driverEyebrows;
    public Dictionary<string, List<string>> EngineerFaces => _engineerFaces;
    public Dictionary<string, List<string>> EngineerHairs => _engineerHairs;
    public Dictionary<string, List<string>> EngineerBeards => _engineerBeards;
    public Dictionary<string, List<string>> EngineerEyes => _engineerEyes;
    public Dictionary<string, List<string>> EngineerEyebrows => _engineerEyebrows;
    public Dictionary<string, List<string>> EngineerHeadset => _engineerHeadset;

    /// <summary>(Re)builds the eleven portrait-part maps from the photo configuration asset; checked whole first, nothing changes when it is damaged.</summary>
    public void InitPhoto()
    {
        // Everything is collected in locals, so an exception at any point before the final
        // assignments leaves the current portraits usable.
        var driverFaces = new Dictionary<string, List<string>>();
        var driverHairs = new Dictionary<string, List<string>>();
        var driverBeards = new Dictionary<string, List<string>>();
        var driverEyes = new Dictionary<string, List<string>>();
        var driverEyebrows = new Dictionary<string, List<string>>();
        var engineerFaces = new Dictionary<string, List<string>>();
        var engineerHairs = new Dictionary<string, List<string>>();
        var engineerBeards = new Dictionary<string, List<string>>();
        var engineerEyes = new Dictionary<string, List<string>>();
        var engineerEyebrows = new Dictionary<string, List<string>>();
        var engineerHeadset = new Dictionary<string, List<string>>();
        const string what = PHOTO_CONFIGURATION_PATH;
        var asset = Resources.LoadText(PHOTO_CONFIGURATION_PATH)
            ?? throw new SavedDataException($"{what}: the asset does not exist.");
        var root = SavedForm.ParseObject(asset.Text, what);
        var drivers = SavedForm.Map(SavedForm.Required(root, ATTR_PHOTO_DRIVERS, what), ATTR_PHOTO_DRIVERS, what);
        var engineers = SavedForm.Map(SavedForm.Required(root, ATTR_PHOTO_ENGINEERS, what), ATTR_PHOTO_ENGINEERS, what);
        foreach (var (type, value) in drivers)
        {
            foreach (var (kind, list) in SavedForm.Map(value, type, what))
            {
                // An unknown kind gives null and is skipped without an error. That includes a
                // headset listed under drivers, as they have no map for it.
                var target = kind switch
                {
                    PHOTO_FACE_ABBR => driverFaces,
                    PHOTO_EYES_ABBR => driverEyes,
                    PHOTO_EYEBROWS_ABBR => driverEyebrows,
                    PHOTO_BEARD_ABBR => driverBeards,
                    PHOTO_HAIRS_ABBR => driverHairs,
                    _ => null,
                };
                if (target is not null) target[type] = PartNames(list, type + "." + kind, what);
            }
        }
        foreach (var (type, value) in engineers)
        {
            foreach (var (kind, list) in SavedForm.Map(value, type, what))
            {
                // Same mapping as for drivers, with the headset as a sixth kind.
                var target = kind switch
                {
                    PHOTO_FACE_ABBR => engineerFaces,
                    PHOTO_EYES_ABBR => engineerEyes,
                    PHOTO_EYEBROWS_ABBR => engineerEyebrows,
                    PHOTO_BEARD_ABBR => engineerBeards,
                    PHOTO_HAIRS_ABBR => engineerHairs,
                    PHOTO_HEADSET_ABBR => engineerHeadset,
                    _ => null,
                };
                if (target is not null) target[type] = PartNames(list, type + "." + kind, what);
            }
        }
        // Both groups are checked before either is stored, so damaged engineer parts also keep the
        // new driver parts from being taken over.
        CheckPortraitParts(what, ATTR_PHOTO_DRIVERS, driverFaces, [driverEyes, driverEyebrows, driverBeards, driverHairs]);
        CheckPortraitParts(what, ATTR_PHOTO_ENGINEERS, engineerFaces, [engineerEyes, engineerEyebrows, engineerBeards, engineerHairs, engineerHeadset]);
        _driverFaces = driverFaces;
        _driverHairs = driverHairs;
        _driverBeards = driverBeards;
        _driverEyes = driverEyes;
        _driverEyebrows = driverEyebrows;
        _engineerFaces = engineerFaces;
        _engineerHairs = engineerHairs;
        _engineerBeards = engineerBeards;
        _engineerEyes = engineerEyes;
        _engineerEyebrows = engineerEyebrows;
        _engineerHeadset = engineerHeadset;
    }

    /// <summary>
    /// Converts the entries to text in their configured order, without removing duplicates; a name
    /// listed twice is therefore twice as likely to be drawn.
    /// </summary>
    private static List<string> PartNames(object? list, string key, string what) =>
        [.. SavedForm.List(list, key, what).Select(v => SavedForm.AsText(v))];

    /// <summary>Every portrait type has at least one part of every kind.</summary>
    private static void CheckPortraitParts(string what, string group, Dictionary<string, List<string>> faces, Dictionary<string, List<string>>[] otherKinds)
    {
        // Without this test an empty group would pass, since both loops below would have little or
        // nothing to compare.
        if (faces.Count == 0) throw new ConfigurationException(what, group, "holds no portrait type");
        foreach (var (type, list) in faces)
        {
            // The face list is tested apart from the others because it is the map being walked. If
            // "afro/big" has faces and eyes but no "be" entry, it fails here.
            if (list.Count == 0 || otherKinds.Any(k => !k.TryGetValue(type, out var parts) || parts.Count == 0))
                throw new ConfigurationException(what, group + "." + type, "lacks a part of some kind");
        }
        // The reverse direction: a type with eyes or hair but no face entry is missed by the loop
        // above, and could never be drawn because types are picked from the face map.
        foreach (var kind in otherKinds)
            foreach (var type in kind.Keys)
                if (!faces.ContainsKey(type)) throw new ConfigurationException(what, group + "." + type, "has parts but no face");
    }

    /// <summary>
    /// An empty type means a random one. The order of the maps is the layer order, with the face at
    /// the bottom and the hair on top.
    /// </summary>
    public string GenerateDriverPhoto(string type) =>
        ComposePhoto(type, _driverFaces, [_driverFaces, _driverEyes, _driverEyebrows, _driverBeards, _driverHairs], "driver");

    /// <summary>
    /// Works as for drivers, with the headset added as the top layer, so the string has six parts
    /// instead of five.
    /// </summary>
    public string GenerateEngineerPhoto(string type) =>
        ComposePhoto(type, _engineerFaces, [_engineerFaces, _engineerEyes, _engineerEyebrows, _engineerBeards, _engineerHairs, _engineerHeadset], "engineer");

    /// <summary>
    /// Picks a type if none is given, then one random part of each kind for that type. The faces
    /// map serves the choice of type, while kinds sets which parts appear and in what order.
    /// </summary>
    private static string ComposePhoto(string type, Dictionary<string, List<string>> faces, Dictionary<string, List<string>>[] kinds, string who)
    {
        if (string.IsNullOrEmpty(type))
        {
            // Only types with a face can be drawn; with none the draw would never end.
            var candidates = faces.Where(kv => kv.Value.Count > 0).Select(kv => kv.Key).ToList();
            if (candidates.Count == 0)
                throw new TeamMemberInvalidDataException($"The photo configuration has no {who} type with faces.");
            var keys = faces.Keys.ToList();
            // Redraws until the type has faces, which leaves equal odds among the usable ones:
            // with three types, one of them without faces, the other two get one half each.
            do type = keys[GameRandom.Index(keys.Count)];
            while (faces[type].Count == 0);
        }
        var parts = new string[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            // A type given by the caller is first tested here, so an unknown name ends in this
            // exception.
            if (!kinds[i].TryGetValue(type, out var list) || list.Count == 0)
                throw new TeamMemberInvalidDataException($"The {who} portrait type \"{type}\" lacks a part kind.");
            parts[i] = list[GameRandom.Index(list.Count)];
        }
        // Five kinds give four separators, in the form face|eyes|eyebrows|beard|hair. A part name
        // containing "|" would shift the layers for whoever splits the string.
        return string.Join("|", parts);
    }
}

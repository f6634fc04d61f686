/*
 * Translate maps each member to its language name and table column.
 */
namespace OrvUtils;

/// <summary>The interface languages.</summary>
public enum EnumLanguages
{
    IT = 0,
    EN = 1,
    TR = 2,
    FR = 3,
    DE = 4,
    NL = 5,
    ES = 6,
    PT = 7,
    HU = 8,
}

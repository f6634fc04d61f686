/*
 * Holds a bookmark flag that callers may read and set.
 */
namespace OrvModels.TeamMembers;

public interface IBookmarkable
{
    bool Bookmarked { get; set; }
}

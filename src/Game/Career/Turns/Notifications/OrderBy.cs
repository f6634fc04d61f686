/*
 * Sort keys for reading the inbox; the Notifications screen asks for date.
 */
namespace OrvModels.Notifications;

public enum OrderBy
{
    date = 0,
    notReaded = 1,
}

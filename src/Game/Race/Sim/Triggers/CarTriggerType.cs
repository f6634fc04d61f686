/*
 * Separates front volumes, which start battles, from rear ones, which don't.
 */
namespace OrvControllers;

public enum CarTriggerType
{
    FRONT = 0,
    REAR = 1,
}

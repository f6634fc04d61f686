/*
 * Lets BaseEventGenerator pause or resume all listed event clocks together.
 */
namespace OrvControllers.EventSystem;

public interface IEventGenerator
{
    void StartEvent(AEvent ipevent);
    void PauseScheduler();
    void ResumeScheduler();
}

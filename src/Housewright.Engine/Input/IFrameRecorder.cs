namespace Housewright.Engine;

/// <summary>Keeps what a frame was given (its real time step, the screen and the input it took), for a recording of the session.</summary>
public interface IFrameRecorder
{
    void Frame(World world, float unscaledSeconds, ReadOnlySpan<InputEvent> input);
}

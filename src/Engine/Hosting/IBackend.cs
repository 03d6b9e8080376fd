namespace Engine.Hosting;

/// <summary>
/// What the frame loop needs from a platform backend: this frame's input, drawing the open scene,
/// and showing the frame. The headless backend feeds injected input and draws nothing.
/// </summary>
public interface IBackend
{
    /// <summary>Fills <paramref name="input"/> (already cleared) with what happened since the last frame.</summary>
    void PollInput(Engine.Input.RawInput input);

    /// <summary>Draws the scene tree (tree order is drawing order) from the controls' public state.</summary>
    void Draw(Scene scene);

    /// <summary>Shows the drawn frame.</summary>
    void Present();
}

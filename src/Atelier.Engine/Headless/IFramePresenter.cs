using Atelier.Engine.Core;

namespace Atelier.Engine.Headless;

/// <summary>
/// Shows the frames of a game run on the fixed clock (a scenario) somewhere, a window say: told of
/// the game before it starts, then given each frame's stage after its logic and before the frame
/// ends (where a scene change happens). It may hold the frame back, as a window does while a new
/// scene's art loads.
/// </summary>
public interface IFramePresenter
{
    void Attach(GameRuntime runtime);
    void Present(Scene scene);
}

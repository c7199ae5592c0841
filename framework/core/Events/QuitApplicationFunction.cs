using ToyTrio.Platform;

namespace ToyTrio.Framework;

public class QuitApplicationFunction : Component
{
    public void In_QuitApp() => Application.Quit();
}

/*
 * Lets a scene callback, such as a button, quit the application.
 */
using ToyTrio.Platform.App;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

public class QuitApplicationFunction : Component
{
    public void In_QuitApp() => Application.Quit();
}

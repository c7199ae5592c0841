using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Pool;

/// <summary>A template the pool fills when the scene starts, and how much it grows by once it runs out.</summary>
[Serializable]
public class PreGeneratePoolConfig
{
    public SceneObject? template;
    public int count = 1;
    public int extendMoreWhenFull = 5;
}

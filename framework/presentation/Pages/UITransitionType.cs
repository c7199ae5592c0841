namespace ToyTrio.Framework.Presentation.Pages;

/// <summary>What one transition of an element animates. Scene data stores these by number.</summary>
public enum UITransitionType
{
    MoveX = 0,
    MoveY = 1,
    RotateZ = 2,
    Zoom = 3,
    Fade = 4,
}

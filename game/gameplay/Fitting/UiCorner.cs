namespace ToyTrio.Game.Gameplay.Fitting;

/// <summary>A corner of a screen rectangle, numbered as the rectangle lists its screen corners, or its centre.</summary>
public enum UiCorner { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3, Center = 4 }

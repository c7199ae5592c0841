/*
 * Resizes a sprite along one axis to match a float asset clamped to 0..1. Enabling subscribes
 * Apply, records the sprite's size and position as the baseline, then applies the current value;
 * each change applies it again until disabling unsubscribes. Every pass computes from that
 * baseline rather than from the sprite's current size, so repeated changes do not accumulate.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Fills;

/// <summary>
/// Shows a float asset as the width or height of a sliced sprite, keeping one edge (or the centre)
/// in place. The size and position it finds when enabled count as full and at rest.
/// </summary>
public class FloatVariableToSpriteFillAmount : Component, IOwnObjectDefaults
{
    public enum Dimension { Width = 0, Height = 1 }
    public enum AnchorType { Center = 0, Left = 1, Right = 2, Top = 3, Bottom = 4 }

    public UiImage? targetSprite;
    public FloatVariable? valueToFollowVar;
    public bool isFailedConfig;
    public Dimension selectDimension = Dimension.Width;
    public AnchorType anchorType = AnchorType.Center;

    [Serialized] private Vector2 _defaultSize;
    [Serialized] private Vector3 _defaultLocalPosition;

    void IOwnObjectDefaults.FillFromOwnObject()
    {
        if (targetSprite is null) targetSprite = GetComponent<UiImage>();
    }

    protected override void OnEnable()
    {
        if (isFailedConfig || !valueToFollowVar.Exists() || !targetSprite.Exists()) return;
        valueToFollowVar!.OnValueChangedHandler += Apply;
        targetSprite!.Type = ImageType.Sliced;
        // Both baselines must be read before Apply runs, since it overwrites the size and position
        // they are taken from.
        _defaultSize = targetSprite.Size;
        _defaultLocalPosition = targetSprite.Transform.LocalPosition;
        Apply();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig || !valueToFollowVar.Exists()) return;
        valueToFollowVar!.OnValueChangedHandler -= Apply;
    }

    private void Apply()
    {
        if (!targetSprite.Exists()) return;
        var v = valueToFollowVar!.Value;
        var f = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        var position = _defaultLocalPosition;
        switch (selectDimension)
        {
            case Dimension.Width:
            {
                var width = f * _defaultSize.X;
                // Half the lost width, because shrinking about the centre pulls each side in by
                // that much: with a full width of 200 and a value of 0.25, width is 50 and shift
                // is 75. Right adds it to X, Left subtracts it, and any other anchor leaves X at
                // rest.
                var shift = (_defaultSize.X - width) / 2f;
                if (anchorType == AnchorType.Right) position.X += shift;
                else if (anchorType == AnchorType.Left) position.X -= shift;
                targetSprite!.Size = new Vector2(width, _defaultSize.Y);
                break;
            }
            case Dimension.Height:
            {
                var height = f * _defaultSize.Y;
                var shift = (_defaultSize.Y - height) / 2f;
                if (anchorType == AnchorType.Bottom) position.Y += shift;
                else if (anchorType == AnchorType.Top) position.Y -= shift;
                targetSprite!.Size = new Vector2(_defaultSize.X, height);
                break;
            }
            default:
                // An undefined dimension leaves both size and position untouched.
                return;
        }
        targetSprite.Transform.LocalPosition = position;
    }
}

/*
 * Checks components that publish a camera, a position or a transform into a shared variable asset
 * while they are enabled. Each test builds a small scene on the shared test host; loading it
 * enables the publishers, and the test then toggles Enabled and reads the asset. Setup inside the
 * build callback therefore has to be complete before the load returns, since the first publication
 * has happened by then.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Publishers;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Framework.Tests.Presentation;

public class PublisherTests
{
    [Fact]
    public void CameraPublishersOnlyClearTheAssetWhenItHoldsTheirCamera()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new CameraVariable();
        SaveCameraToVariable first = null!, second = null!;
        Camera a = null!, b = null!;
        run.Load("S", s =>
        {
            var o1 = s.Create("view");
            a = o1.AddComponent<Camera>();
            first = o1.AddComponent<SaveCameraToVariable>();
            first.targetCamera = a; first.cameraVar = asset;
            var o2 = s.Create("ui camera");
            b = o2.AddComponent<Camera>();
            second = o2.AddComponent<SaveCameraToVariable>();
            second.targetCamera = b; second.cameraVar = asset;
        });
        Assert.Same(b, asset.Value); // the later one enabled last

        // The asset holds b here, so switching off the publisher of a must leave it alone; an
        // unconditional clear would take away a camera that is still published.
        first.Enabled = false;
        Assert.Same(b, asset.Value);
        first.Enabled = true;
        Assert.Same(a, asset.Value);
        // Now the asset holds a, so the same call clears it. The second publisher is still enabled
        // but does not step back in: the asset stays null until some publisher is enabled again.
        first.Enabled = false;
        Assert.Null(asset.Value);
        second.Enabled = false;
        Assert.Null(asset.Value);
    }

    [Fact]
    public void PositionPublisherKeepsThePositionOfTheMomentItWasEnabled()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new Vector3Variable();
        SavePositionToVariable publisher = null!;
        run.Load("S", s =>
        {
            var parent = s.Create("corner holder");
            parent.Transform.Position = new Vector3(10f, 0f, 0f);
            var o = s.Create("corner", parent.Transform);
            o.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            publisher = o.AddComponent<SavePositionToVariable>();
            publisher.saveToVar = asset;
        });
        // The world position is published, not the local one: parent (10, 0, 0) plus local (1, 2,
        // 3) gives (11, 2, 3).
        Assert.Equal(new Vector3(11f, 2f, 3f), asset.Value);

        // The frame step gives a publisher that tracked its object every frame the chance to
        // overwrite the asset.
        publisher.Transform.Position = new Vector3(-5f, -5f, -5f);
        run.Step();
        Assert.Equal(new Vector3(11f, 2f, 3f), asset.Value);

        publisher.Enabled = false;
        Assert.Equal(Vector3.Zero, asset.Value);
        publisher.Enabled = true;
        Assert.Equal(new Vector3(-5f, -5f, -5f), asset.Value);
    }

    [Fact]
    public void TransformPublisherSetsItsTransformWhileEnabled()
    {
        using var run = new TestHost(HostSetups.Presentation);
        var asset = new TransformVariable();
        SaveTransformToVariable publisher = null!;
        var other = SceneObject.CreateTemplate("elsewhere").Transform;
        run.Load("S", s =>
        {
            publisher = s.Create("star icon").AddComponent<SaveTransformToVariable>();
            publisher.saveToVar = asset;
        });
        Assert.Same(publisher.Transform, asset.Value);

        publisher.Enabled = false;
        Assert.Null(asset.Value);

        publisher.Enabled = true;
        // Another writer takes the asset over while the publisher is enabled, so disabling must
        // not wipe that newer value.
        asset.Value = other;
        publisher.Enabled = false;
        Assert.Same(other, asset.Value);
    }

    [Fact]
    public void AFailedConfigurationPublishesNothing()
    {
        using var run = new TestHost(HostSetups.Presentation);
        // The start value differs from both the object's position and zero, so a publication and a
        // reset would each show.
        var asset = new Vector3Variable { StoredValue = new Vector3(7f, 7f, 7f) };
        run.Load("S", s =>
        {
            var o = s.Create("corner");
            o.Transform.Position = Vector3.One;
            var publisher = o.AddComponent<SavePositionToVariable>();
            publisher.saveToVar = asset;
            publisher.isFailedConfig = true;
        });
        Assert.Equal(new Vector3(7f, 7f, 7f), asset.Value);
    }
}

/*
 * Checks that the field of view is picked from the screen's width divided by its height when the
 * object enters the scene, and is then left alone. The screen size therefore has to be set before
 * AddToScene.
 */
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Flow;

public class DeviceResolutionSetupTests
{
    [Theory]
    [InlineData(1080, 1080, 60f)]
    [InlineData(600, 1000, 60f)]
    [InlineData(599, 1000, 70f)]
    [InlineData(540, 960, 70f)]
    [InlineData(501, 1000, 70f)]
    [InlineData(500, 1000, 80f)]
    [InlineData(900, 1950, 80f)]
    public void Narrow_screens_get_a_wider_view(int width, int height, float fieldOfView)
    {
        // The cases sit on the band edges: 600/1000 = 0.6 still gives 60, 0.599 gives 70, and 0.5
        // already gives 80.
        var engine = TestEngine.Create();
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.Attach<Camera>();
        cameraObject.Attach<DeviceResolutionSetup>().sceneCamera = camera;

        engine.AddToScene(cameraObject);

        Assert.Equal(fieldOfView, camera.FieldOfView);
    }

    [Fact]
    public void The_view_is_fitted_once_and_does_not_follow_the_screen()
    {
        var engine = TestEngine.Create();
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.Attach<Camera>();
        cameraObject.Attach<DeviceResolutionSetup>().sceneCamera = camera;
        engine.AddToScene(cameraObject);

        // Changing the width after the fitting must have no effect, even once a frame has run.
        engine.Screen.Width = 960;
        engine.Frame(TestEngine.Frame);

        Assert.Equal(70f, camera.FieldOfView);
    }
}

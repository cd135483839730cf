using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Presentation;

/// <summary>Scrolls the main texture of the object's material at a steady rate per second; the texture repeats.</summary>
public sealed class TextureAnimation : Behaviour
{
    public float speedX = 0.1f;

    public float speedY = 0.1f;

    public float curX;

    public float curY;

    private ShapeRenderer? shape;

    protected override void OnFirstFrame()
    {
        shape = Get<ShapeRenderer>();
        if (shape is not null)
        {
            curX = shape.Material.TextureOffset.X;
            curY = shape.Material.TextureOffset.Y;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (shape is null)
        {
            return;
        }
        var step = Time.FixedDeltaTime;
        curX += step * speedX;
        curY += step * speedY;
        shape.Material.TextureOffset = new(curX, curY);
    }
}

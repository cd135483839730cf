using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Presentation;

/// <summary>Scrolls the main texture of the object's material at a steady rate per second; the texture repeats.</summary>
public sealed class TextureAnimation : Behaviour
{
    /// <summary>Texture units the texture scrolls across per second.</summary>
    public float speedX = 0.1f;

    /// <summary>Texture units the texture scrolls along per second.</summary>
    public float speedY = 0.1f;

    /// <summary>The texture's offset across now.</summary>
    public float curX;

    /// <summary>The texture's offset along now.</summary>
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

namespace Vellomar.Engine.UI;

/// <summary>Fades an element and everything below it together: the opacity multiplies the alpha of every graphic
/// in the group (nested groups multiply). At 0 nothing in it is drawn or catches the pointer, and its widgets count as covered.</summary>
public sealed class UIFadeGroup : Component
{
    private float alpha = 1f;

    /// <summary>The group's opacity, kept within 0..1; a value that is not a finite number is ignored.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            if (float.IsFinite(value))
            {
                alpha = Math.Clamp(value, 0f, 1f);
            }
        }
    }
}

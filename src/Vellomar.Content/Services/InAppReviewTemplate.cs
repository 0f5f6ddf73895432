using Vellomar.Engine;
using Vellomar.Game.services;

namespace Vellomar.Content.Services;

/// <summary>The "InAppReviewManager" template: the review manager, switched on.</summary>
public static class InAppReviewTemplate
{
    /// <summary>Builds the manager's object.</summary>
    public static GameObject Build(World world)
    {
        var obj = world.CreateObject(InAppReviewManager.TemplateName);
        obj.AddComponent<InAppReviewManager>(m => m.isEnable = true);
        return obj;
    }
}

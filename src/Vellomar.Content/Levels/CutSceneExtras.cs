using Vellomar.Game.levels;

namespace Vellomar.Content.Levels;

/// <summary>Steps the closings of levels 1–3 share: they film their own props and keep the conversation bar off the
/// screen until it has a line to show.</summary>
public static class CutSceneExtras
{
    /// <summary>A closing's start: play's interface and slots off, the bar emptied but not shown.</summary>
    public static void BeginClosingQuietly(this CutSceneWriter k)
    {
        k.Call(0f, k.CutScenes, nameof(CutSceneManager_Vellomar.HideGameplayUI));
        k.Bar(0f, "");
        if (k.UI.conversationBar is { } bar)
        {
            k.Hide(0f, bar);
        }
    }

    /// <summary>The closing's first line: written, then the bar shown with it.</summary>
    public static CutSceneWriter FirstLine(this CutSceneWriter k, float time, string line)
    {
        k.Bar(time, line);
        return k.UI.conversationBar is { } bar ? k.Show(time, bar) : k;
    }

    /// <summary>Switches the level's items off at the cut-scene's start (a spider that landed anywhere on the bed,
    /// the salt in the bowl's place): the closing brings its own, where the shots expect them.</summary>
    public static void HideLevelItems(this CutSceneWriter k)
    {
        if (k.Object.Transform.Parent?.GameObject.GetComponent<LevelTask_Vellomar>()?.itemsParent is not { } items)
        {
            return;
        }

        // One by one as well: a dropped item no longer hangs under the parent.
        k.Hide(0f, items);
        for (int i = 0; i < items.Transform.ChildCount; i++)
        {
            k.Hide(0f, items.Transform.GetChild(i).GameObject);
        }
    }
}

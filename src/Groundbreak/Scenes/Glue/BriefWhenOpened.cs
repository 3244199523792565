using Groundbreak.Flow;
using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Sits on a placing group or stage that starts closed: the group opening is when its task begins, so the
/// briefing slides in with the text written just before ("Place next parts"), which would otherwise
/// only reach the task line, or with its own task when it has one.
/// </summary>
public sealed class BriefWhenOpened : Component
{
    /// <summary>The task it briefs; empty keeps the one written last.</summary>
    public string story = "";

    protected override void OnEnable()
    {
        if (FindObjectOfType<MissionAI>() is not { } mission) return;
        if (story.Length > 0) mission.txtStory.Value = story;
        mission.ShowBriefening();
    }
}

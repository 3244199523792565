/*
 * Settles which level is played, from the stored progress or the test fields, and switches on its
 * root object.
 */
using System.Globalization;
using Groundbreak.Platform.Core;

namespace Groundbreak.Flow;

/// <summary>Activates the root of the level being played; the other level roots stay inactive.</summary>
public sealed class LevelManager : Component
{
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    public int curLevel;
    public bool testLevel;
    public int testLevelNum = 1;

    protected override void Start()
    {
        if (testLevel)
        {
            curLevel = testLevelNum;
            // Stored too, since MissionAI and ProgressBar read the level from Preferences.
            Preferences.Instance.Level = testLevelNum;
        }
        else
        {
            curLevel = Preferences.Instance.Level;
        }
        // Levels count from 1, the array from 0: level 3 is Levels[2].
        Levels[curLevel - 1].SetActive(true);
        Log("level " + Preferences.Instance.Level.ToString(CultureInfo.InvariantCulture));
    }
}

/*
 * Types a message by running a sequence that appends one letter, waits, and repeats until the
 * string ends.
 */
using System.Collections;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.UI;

namespace Groundbreak.Flow.Effects;

/// <summary>Types a message into a text one character at a time.</summary>
public sealed class TavrinAutoType : Component
{
    public float letterPause = 0.2f;
    public string message = "";

    public void typeText(Text txt, string messg)
    {
        // Set before the sequence starts, because TypeText reads the message from this field.
        message = messg;
        txt.Value = "";
        StartSequence(TypeText(txt));
    }

    private IEnumerator TypeText(Text txt)
    {
        foreach (char letter in message)
        {
            txt.Value += letter;
            yield return null;
            // This wait follows a one-frame yield, so at 0.2 a five-letter word takes slightly
            // over 1 s.
            yield return Wait.Seconds(letterPause);
        }
    }
}

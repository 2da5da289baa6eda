/*
 * Checks how a chat line is split into speaker and words, first on ChatSpeaker alone and then in
 * the chat window of a running level. The window test has to answer the objective first, since the
 * talk lines use the same window.
 */
using HollowDawn.Engine;

namespace HollowDawn.Game.Tests.Ui;

public class ChatSpeakerTests
{
    /// <summary>
    /// A null speaker means the line falls to the radio and keeps its whole text, colon included.
    /// </summary>
    [Theory]
    [InlineData("Mara: Can you hear me?", "Mara")]
    [InlineData("Doc Reyes: Bring them to the back.", "Doc Reyes")]
    [InlineData("You: Stay inside, Tom.", "You")]
    [InlineData("The factory gates. Clear the loading yard.", null)]
    [InlineData("Hold on: the gate is shut.", null)] // a sentence with a colon names nobody
    [InlineData("Note:nothing after the colon", null)]
    [InlineData(": no name", null)]
    [InlineData("Mara:", null)]
    [InlineData("A very long name indeed: is not a name", null)]
    public void A_line_is_spoken_by_the_name_before_its_colon_or_comes_over_the_radio(string line, string? speaker)
    {
        Assert.Equal(speaker ?? ChatSpeaker.Radio, ChatSpeaker.Of(line));
        // Skips the name, the colon and the space: for "Mara: Can you hear me?" that is 4 + 2 = 6
        // characters, leaving "Can you hear me?".
        Assert.Equal(speaker is null ? line : line[(speaker.Length + 2)..], ChatSpeaker.Words(line));
    }

    [Fact]
    public void The_chat_window_names_the_speaker_of_each_talk_line_and_the_radio_for_the_objective()
    {
        var t = GameFixture.InGamePlay(6);
        var ui = t.Chat();
        var speaker = t.World.FindObjectsOfType<Text>(includeInactive: true).Single(x => x.Name == "Speaker");
        Assert.True(t.StepUntil(() => ui.IsChatUp, 120));
        Assert.Equal("Radio", speaker.Value);
        t.AnswerObjective();

        var talk = t.World.FindObjectsOfType<OnTriggerReaction>().Single(r => r.Name == "MaraTalk");
        talk.DoActivateTrigger();
        var seen = new List<string>();
        // Records a name only when it differs from the last, so a line staying up for many frames
        // counts once; 600 frames bound the wait.
        for (var frame = 0; frame < 600 && seen.Count < talk.chatToShow.Length; frame++)
        {
            t.Step();
            if (ui.IsChatUp && (seen.Count == 0 || seen[^1] != speaker.Value))
                seen.Add(speaker.Value); // named as the window comes up, before its words
        }
        Assert.Equal(["Mara", "You"], seen);
        Assert.True(t.StepUntil(() => ui.typewritterEffect!.m_text.Length > 0, 120));
        Assert.Equal("Keep behind me. The east gate, then the mill road.", ui.typewritterEffect!.m_text); // the header names who says it
    }
}

using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>Writes each call into the scene's journal.</summary>
internal abstract class JournalProbe : Component
{
    protected void Note(string i_Entry) => StandInJournal.Of(Scene).Record(i_Entry);
}

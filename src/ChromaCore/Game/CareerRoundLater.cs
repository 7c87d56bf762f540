using System.Text;
using ChromaCore.Platform.Services;

namespace ChromaCore.Game;

/// <summary>An ended round's record handed to its save as it stands; its text is written off the frame.</summary>
internal sealed class CareerRoundLater(CareerRound record) : LaterText
{
    protected override byte[] Make() => Encoding.UTF8.GetBytes(CareerRoundText.Write(record));
}

using ChromaCore.Desktop.Art;

namespace ChromaCore.Tests.Art;

public sealed class FaceBookTests
{
    [Fact]
    public void Every_face_index_the_game_can_pick_has_its_own_distinct_face()
    {
        Assert.Equal(FaceBook.FaceCount, Enum.GetValues<FaceId>().Length);
        Assert.Equal(FaceBook.FaceCount, FaceBook.Faces.Length);
        Assert.Equal(FaceBook.FaceCount, FaceBook.Faces.ToArray().Distinct().Count());
    }

    [Fact]
    public void Every_mood_of_the_core_has_its_own_face()
    {
        Assert.Equal(Enum.GetValues<CoreExpression>().Length, FaceBook.CoreFaces.Length);
        Assert.Equal(FaceBook.CoreFaces.Length, FaceBook.CoreFaces.ToArray().Distinct().Count());
    }
}

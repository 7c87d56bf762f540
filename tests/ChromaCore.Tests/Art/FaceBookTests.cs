/*
 * Checks the face tables against the sizes of their enums and against each other. Lengths must
 * match the enum sizes and distinct counts must match the lengths, so a missing or repeated recipe
 * fails; the last test then compares every core face with every enemy face, part by part.
 */
using ChromaCore.Rules;
using ChromaCore.Desktop.Art;

namespace ChromaCore.Tests.Art;

public sealed class FaceBookTests
{
    [Fact]
    public void Every_face_index_the_game_can_pick_has_its_own_distinct_face()
    {
        Assert.Equal(FacePicture.Count, Enum.GetValues<FaceId>().Length);
        Assert.Equal(FacePicture.Count, FaceBook.Faces.Length);
        Assert.Equal(FacePicture.Count, FaceBook.Faces.ToArray().Distinct().Count());
    }

    [Fact]
    public void Every_mood_of_the_core_has_its_own_face()
    {
        Assert.Equal(Enum.GetValues<CoreExpression>().Length, FaceBook.CoreFaces.Length);
        Assert.Equal(FaceBook.CoreFaces.Length, FaceBook.CoreFaces.ToArray().Distinct().Count());
    }

    [Fact]
    public void No_enemy_face_passes_for_one_of_the_cores_moods()
    {
        // Counts the differing parts, 0 to 4: equal eyes and mouth with other brows and extras
        // give 2, which just passes.
        static int Differences(FaceRecipe a, FaceRecipe b) =>
            (a.Eyes != b.Eyes ? 1 : 0) + (a.Mouth != b.Mouth ? 1 : 0) + (a.Brows != b.Brows ? 1 : 0) + (a.Extras != b.Extras ? 1 : 0);

        foreach (FaceRecipe core in FaceBook.CoreFaces)
        {
            foreach (FaceRecipe enemy in FaceBook.Faces)
            {
                Assert.True(Differences(core, enemy) >= 2, $"{enemy} looks like the core's {core}");
            }

            // The charged core's star eyes are its own.
            Assert.DoesNotContain(FaceBook.Faces.ToArray(), f => f.Eyes == EyeStyle.Stars);
        }
    }
}

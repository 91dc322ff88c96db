/*
 * Checks how the photo folder is worded for parents, with plain strings and no engine.
 */
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

public class PhotoFolderTests
{
    /// <summary>
    /// "/home/anna" begins with the letters of "/home/ann" but is another folder, so a match has to
    /// end at a separator. A slash at the end of the home makes no difference, and a home that is
    /// "/", empty or null shortens nothing.
    /// </summary>
    public static TheoryData<string, string?, string> Folders => new()
    {
        { "/home/ann/Pictures/Hospital Playhouse", "/home/ann", "~/Pictures/Hospital Playhouse" },
        { "/home/ann/Pictures/Hospital Playhouse", "/home/ann/", "~/Pictures/Hospital Playhouse" },
        { "/home/ann", "/home/ann", "~" },
        { "/home/anna/Pictures/Hospital Playhouse", "/home/ann", "/home/anna/Pictures/Hospital Playhouse" },
        { "/srv/pictures/Hospital Playhouse", "/home/ann", "/srv/pictures/Hospital Playhouse" },
        { "/Pictures/Hospital Playhouse", "/", "/Pictures/Hospital Playhouse" },
        { "/home/ann/Pictures/Hospital Playhouse", "", "/home/ann/Pictures/Hospital Playhouse" },
        { "/home/ann/Pictures/Hospital Playhouse", null, "/home/ann/Pictures/Hospital Playhouse" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_in_the_home_is_written_from_a_tilde_and_any_other_whole(string folder, string? home, string shown) =>
        Assert.Equal(shown, PhotoFolder.ForParents(folder, home));
}

/*
 * Checks how PicturesFolder.ReadUserDirs finds the pictures entry in the text of a user-dirs file,
 * with the home folder passed in so that the result does not depend on the machine.
 */
using Playhouse.Desktop.Platform;

namespace Playhouse.Smoke.Tests.Desktop;

public class PicturesFolderTests
{
    /// <summary>
    /// $HOME becomes the given home folder and an absolute path stays as it is. A relative path or
    /// a missing entry gives null, and spaces or a carriage return around the entry do no harm.
    /// </summary>
    public static TheoryData<string, string?> UserDirs => new()
    {
        { "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ida/Bilder" },
        { "XDG_PICTURES_DIR=\"/srv/photos\"", "/srv/photos" },
        { "  XDG_PICTURES_DIR=\"$HOME/Images\"  \r\n", "/home/ida/Images" },
        { "XDG_PICTURES_DIR=\"Pictures\"", null },
        { "XDG_MUSIC_DIR=\"$HOME/Music\"", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(UserDirs))]
    public void The_desktop_s_pictures_folder_is_read_from_its_user_dirs_file(string text, string? expected) =>
        Assert.Equal(expected, PicturesFolder.ReadUserDirs(text, "/home/ida"));
}

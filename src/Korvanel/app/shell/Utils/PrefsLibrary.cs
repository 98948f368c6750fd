/*
 * Names the entries under which preferences are stored. The string is what identifies a saved
 * value, not the constant's name, and several differ in wording. Changing a string leaves values
 * already saved under the old one unread, while renaming a constant does not affect them.
 */
namespace KorvanelTEMP.Utils;

/// <summary>The app's preference keys.</summary>
public static class PrefsLibrary
{
    public const string SESSION_TOKEN = "session_token";
    public const string SESSION_REFRESH = "sessions_refresh";
    public const string CURRENT_MAIN_LANGUAGE = "current_language";
    public const string CURRENT_ACTIVITY_LANGUAGE = "current_activity_language";
    public const string SETTINGS_VIRTUAL_DRAWER_ACTIVE = "settingsTeacherDrawerActive";
    public const string SETTINGS_VIRTUAL_DRAWER_SETTINGS_ACTIVATE = "settingsTeacherDrawerVisible";
    public const string DISPLAY_LETTER_UPPERCASE = "display_letter_uppercase";
    public const string IS_USER_SYNC_SERVER = "is_user_sync_server";
    public const string NEED_TO_TRY_CREATE_USER = "has_to_try_create_user";
    public const string SIGN_IN_USER_LAST_DAY_DISPLAY = "ProfileUserTimerStarted";
    public const string SIGN_IN_USER_NUMBER_LATER_CLICKED = "ProfileUserNumberLaterClicked";
}

using Engine.UI;

/// <summary>
/// The note preview: the page card (zoomable picture, date, state icons, chips), the row of actions, the sub-menu
/// that adds a note or a reminder, and the three editing overlays. Also makes it the app's note preview.
/// </summary>
public static partial class NotePreviewLayout
{
    public const string Title = "Beleška";

    public static NotePreviewScreen Build(ScreenKit kit)
    {
        // Built as the screen kit builds screens, but with the children in place before the screen's creation hook,
        // which fills the hour list.
        var root = kit.Builder.Fill(nameof(NotePreviewScreen), kit.Body);
        var group = root.SceneObject.AddComponent<UIGroup>();
        root.SceneObject.AddComponent<ScreenFade>();
        var page = PageCard(kit, root);
        var actions = Actions(kit, root);
        var menu = SubMenu(kit, root);
        // On the cover layer, so their veil takes every tap on the header and the bottom menu too.
        var note = NoteOverlay(kit, kit.Cover);
        var reminder = ReminderOverlay(kit, kit.Cover);
        var tag = TagOverlay(kit, kit.Cover);
        var delete = DeleteOverlay(kit, kit.Cover);
        // Above the actions, over the foot of the page: a note read while the store cannot be written is not kept.
        var notice = StoreNoticeLayout.Build(kit, root, kit.Theme.Spacing.s + ActionHeight + kit.Theme.Spacing.m);
        var view = root.SceneObject.AddComponent<NoteScreen>(v =>
        {
            v.year = page.Year;
            v.month = page.Month;
            v.noteScreenshot = page.Picture;
            v.tagHolder = page.ChipHolder;
            v.tagObject = page.ChipTemplate;
            v.noteText = page.NoteText;
        });
        var screen = root.SceneObject.AddComponent<NotePreviewScreen>(s =>
        {
            s.canvasGroup = group;
            s.pageName = Title;
            s.notePreview = view;
            s.storeNotice = notice;
            s.zoomRect = page.Zoom;
            s.add_note_icon = page.NoteIcon;
            s.add_reminder_icon = page.ReminderIcon;
            (s.share_btn, s.save_btn, s.delete_btn, s.add_tag_btn) = actions;
            (s.add_note_btn, s.add_reminder_btn, s.reminderReason) = menu;
            s.bellOnColor = kit.Theme.Accent;
            s.bellOffColor = kit.Theme.Ink;
            s.bellUnavailableColor = kit.Theme.MutedInk;
            (s.noteOverlay, s.noteInputField, s.submit_note_btn, s.close_note_btn) = note;
            (s.reminderOverlay, s.reminderInputField, s.reminderDropDown, s.reminderWhen, s.submit_reminder_btn, s.close_reminder_btn) = reminder;
            (s.tagOverlay, s.tagInputField, s.submit_tag_btn, s.close_tag_btn) = tag;
            (s.deleteOverlay, s.confirm_delete_btn, s.close_delete_btn) = delete;
            s.fullBell = kit.Builder.IconSprite("bell-full");
            s.halfBell = kit.Builder.IconSprite("bell-half");
            s.fullNote = kit.Builder.IconSprite("note-full");
            s.halfNote = kit.Builder.IconSprite("note-half");
        });
        root.SceneObject.SetActive(false);
        kit.App.notePreviewScreen = root.SceneObject;
        return screen;
    }
}

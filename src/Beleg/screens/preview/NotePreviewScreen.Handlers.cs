/*
 * Wires the preview screen's buttons and input fields to their actions and carries those actions
 * out on the note that the page view holds. RegisterHandlers connects everything once; after that
 * each tap runs its own handler, which does nothing to the store when no note is shown. Submitting
 * text or a tag changes the note object first, then stores it, redraws the page and refreshes the
 * state icons. A reminder instead goes to the app's scheduler, and its outcome arrives through a
 * callback.
 */
using System.Globalization;
using Engine.Graphics;
using Engine.UI;

public partial class NotePreviewScreen
{
    /// <summary>
    /// Runs from OnFirstEnable, after notePreview has been fetched, because the note text's button
    /// is found through it. Listeners add up, so a second call would make each tap act twice.
    /// </summary>
    private void RegisterHandlers()
    {
        On(share_btn, ShareViaShareSheet);
        On(save_btn, SaveShownImage);
        On(add_tag_btn, () => OpenTag(true));
        On(submit_tag_btn, SubmitTag);
        On(close_tag_btn, () => OpenTag(false));
        On(add_note_btn, () =>
        {
            App.core.SubMenuOnOff();
            OpenNote(true);
        });
        On(add_note_icon, () => OpenNote(true));
        On(notePreview?.noteText?.SceneObject.GetComponent<Button>(), () => OpenNote(true));
        On(submit_note_btn, SubmitNote);
        On(close_note_btn, () => OpenNote(false));
        On(add_reminder_btn, () =>
        {
            App.core.SubMenuOnOff();
            OpenReminder();
        });
        // Unlike the sub-menu button, which SetupUIElements disables, the icon stays live, so its
        // handler checks first whether a reminder can be set.
        On(add_reminder_icon, ReminderIconTapped);
        On(submit_reminder_btn, SubmitReminder);
        On(close_reminder_btn, () => reminderOverlay?.SetActive(false));
        // Enter in a one-line field does what its button does.
        tagInputField?.onSubmit.AddListener(_ => SubmitTag());
        reminderInputField?.onSubmit.AddListener(_ => SubmitReminder());
        On(delete_btn, () => deleteOverlay?.SetActive(true));
        On(confirm_delete_btn, Delete);
        On(close_delete_btn, () => deleteOverlay?.SetActive(false));
    }

    /// <summary>
    /// A button missing from the layout is skipped.
    /// </summary>
    private static void On(Button? button, Action handler) => button?.onClick.AddListener(handler);

    /// <summary>Opening and closing both start the field from what the note holds.</summary>
    private void OpenTag(bool open)
    {
        SetText(tagInputField, Note?.customTag);
        tagOverlay?.SetActive(open);
    }

    /// <summary>
    /// Refilling on close drops a draft that was not submitted, so the next opening shows the
    /// stored text again.
    /// </summary>
    private void OpenNote(bool open)
    {
        SetText(noteInputField, Note?.customNote);
        noteOverlay?.SetActive(open);
    }

    private void SubmitNote()
    {
        if (Note is not { } note) return;
        note.customNote = noteInputField?.text ?? "";
        App.core.UpdateData(note);
        // Redraws from the changed note, so this must follow the assignment above.
        notePreview?.SetNotePage(note);
        noteOverlay?.SetActive(false);
        SetupUIElements();
    }

    /// <summary>
    /// Sets the note's tag and adds a new one to the store's list of tags once. A blank tag removes the note's tag
    /// and is not offered as a filter.
    /// </summary>
    private void SubmitTag()
    {
        if (Note is not { } note) return;
        var app = App.core;
        var tag = (tagInputField?.text ?? "").Trim();
        note.customTag = tag;
        app.galleryData.customTags ??= [];
        // Only a new tag rebuilds the filter data; a tag replaced on this note stays in the list.
        if (tag.Length > 0 && !app.galleryData.customTags.Contains(tag))
        {
            app.galleryData.customTags.Add(tag);
            app.eventFiltersData = app.GenerateEventData();
        }
        app.UpdateData(note);
        notePreview?.SetNotePage(note);
        tagOverlay?.SetActive(false);
        SetupUIElements();
    }

    /// <summary>Opens the reminder overlay, saying on which day of the note the reminder will come.</summary>
    private void OpenReminder()
    {
        // Months count from 0, so index 2 is shown as 3. Without a day and month the caption keeps
        // its former text.
        if (reminderWhen is not null && Note is { day: { } day, month: { } month } note)
            reminderWhen.text = string.Format(CultureInfo.InvariantCulture, ReminderWhenText, day.day, (int)month.month + 1, note.year);
        reminderOverlay?.SetActive(true);
    }

    /// <summary>Asks for a reminder at the chosen hour of the note's day; it counts once the push service confirmed it.</summary>
    private void SubmitReminder()
    {
        if (Note is not { day: { } day, month: { } month } note)
        {
            reminderOverlay?.SetActive(false);
            return;
        }
        var app = App.core;
        var hour = reminderDropDown?.selectedOption ?? timeStringList[0];
        // Day 5, month index 2, 2026 and hour "09:00" give "2026-3-5 09:00", read as local time;
        // the entry stores the UTC result.
        var local = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2} {3}", note.year, (int)month.month + 1, day.day, hour);
        if (app.LocalTextToUniversal(local) is { } utc)
        {
            var when = string.Format(CultureInfo.InvariantCulture, "{0}. {1}. {2}. u {3}", day.day, (int)month.month + 1, note.year, hour);
            // The picture's file name serves as the note's key: SetReminderTime and ReminderToast
            // find the note's reminder by it.
            app.ScheduleNotification(new NotificationDataEntry
            {
                noteEntryId = note.imageLocation,
                notificationText = reminderInputField?.text ?? "",
                dateTime = utc,
            }, posted =>
            {
                // Refreshes for whichever note is on display when the answer comes.
                SetupUIElements();
                MessageToast.Tell(World, posted ? string.Format(CultureInfo.InvariantCulture, ReminderSetText, when) : ReminderFailedText);
            });
        }
        else
        {
            Log.Error($"No reminder for \"{local}\": that is no time of a day that exists.");
            MessageToast.Tell(World, ReminderFailedText);
        }
        SetupUIElements();
        reminderOverlay?.SetActive(false);
    }

    private void SaveShownImage()
    {
        if (Note is not { } note) return;
        switch (notePreview?.noteScreenshot?.texture)
        {
            case Texture2D shown:
                SaveImage(shown, note.imageLocation ?? "");
                break;
            case { } other:
                // The copy is made here and destroyed here; a Texture2D on display is passed as it
                // is and left alive.
                var copy = DifferenceGetter.TextureToTexture2D(other);
                SaveImage(copy, note.imageLocation ?? "");
                copy.Destroy();
                break;
            default:
                Log.Error("There is no page picture on display to save.");
                break;
        }
    }

    /// <summary>
    /// Reached from the confirm button only; the transition comes last, once the note is deleted.
    /// </summary>
    private void Delete()
    {
        if (Note is not { } note) return;
        deleteOverlay?.SetActive(false);
        App.core.DeleteData(note);
        MessageToast.Tell(World, DeletedText);
        TriggerTransition("ToNoteGallery");
    }
}

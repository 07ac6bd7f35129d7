/*
 * The eye of scripts/measure-peers.sh: starts a program and times its window's first picture, or sends one
 * press to a window and times the change it makes on screen. The screen is read back from the X server every
 * millisecond (the picture a player sees), so any program can be measured the same way, as a black box.
 *
 *   input-probe launch -- COMMAND [ARGS...]
 *       prints "PID WINDOW MAPPED_MS PICTURE_MS": the window's id, when it was first mapped and when it first
 *       showed a picture (not one flat colour), in ms from the start; the program is left running.
 *   input-probe press WINDOW X Y hold|click
 *       moves the pointer to (X, Y) in the window, lets it rest, then presses the first button (hold: and
 *       releases it once the screen changed; click: press and release sent together) and prints the ms until
 *       the window's part of the screen changed, or "none" when it did not within a second.
 *
 * Built by the script: cc -O2 -o input-probe input-probe.c -lX11 -lXtst
 */
#define _GNU_SOURCE
#include <X11/Xatom.h>
#include <X11/Xlib.h>
#include <X11/Xutil.h>
#include <X11/extensions/XTest.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>
#include <fcntl.h>
#include <unistd.h>

static double now_ms(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec * 1000.0 + t.tv_nsec / 1e6;
}

static int ignore_errors(Display *d, XErrorEvent *e)
{
    (void)d;
    (void)e;
    return 0;
}

/* Whether w is a viewable window of process pid, at least 50 pixels each way. */
static int is_window_of(Display *d, Window w, Atom pid_atom, unsigned long pid)
{
    Atom type;
    int format;
    unsigned long items, after;
    unsigned char *data = NULL;
    if (XGetWindowProperty(d, w, pid_atom, 0, 1, False, XA_CARDINAL, &type, &format, &items, &after, &data) != Success || !data)
        return 0;
    unsigned long owner = format == 32 && items == 1 ? *(unsigned long *)data : 0;
    XFree(data);
    XWindowAttributes a;
    return owner == pid && XGetWindowAttributes(d, w, &a) && a.map_state == IsViewable && a.width >= 50 && a.height >= 50;
}

/* The viewable window of process pid under w (itself included). */
static Window find_window(Display *d, Window w, Atom pid_atom, unsigned long pid, int depth)
{
    if (is_window_of(d, w, pid_atom, pid))
        return w;
    Window root, parent, *children = NULL;
    unsigned int n = 0;
    if (depth > 4 || !XQueryTree(d, w, &root, &parent, &children, &n))
        return 0;
    Window found = 0;
    for (unsigned int k = 0; k < n && !found; k++)
        found = find_window(d, children[k], pid_atom, pid, depth + 1);
    if (children)
        XFree(children);
    return found;
}

typedef struct {
    int x, y, w, h;
} Rect;

static int rect_of(Display *d, Window w, Rect *r)
{
    XWindowAttributes a;
    Window child;
    if (!XGetWindowAttributes(d, w, &a))
        return 0;
    XTranslateCoordinates(d, w, DefaultRootWindow(d), 0, 0, &r->x, &r->y, &child);
    r->w = a.width;
    r->h = a.height;
    int sw = DisplayWidth(d, DefaultScreen(d)), sh = DisplayHeight(d, DefaultScreen(d));
    if (r->x < 0) { r->w += r->x; r->x = 0; }
    if (r->y < 0) { r->h += r->y; r->y = 0; }
    if (r->x + r->w > sw) r->w = sw - r->x;
    if (r->y + r->h > sh) r->h = sh - r->y;
    return r->w > 0 && r->h > 0;
}

/* The screen's pixels over r, as the player sees them; NULL when they cannot be read. */
static XImage *grab(Display *d, Rect r)
{
    return XGetImage(d, DefaultRootWindow(d), r.x, r.y, r.w, r.h, AllPlanes, ZPixmap);
}

static int same(XImage *a, XImage *b)
{
    return a && b && a->height == b->height && a->bytes_per_line == b->bytes_per_line
        && memcmp(a->data, b->data, (size_t)a->bytes_per_line * a->height) == 0;
}

static int flat(XImage *img)
{
    unsigned long first = XGetPixel(img, 0, 0);
    for (int y = 0; y < img->height; y += 2)
        for (int x = 0; x < img->width; x += 2)
            if (XGetPixel(img, x, y) != first)
                return 0;
    return 1;
}

/* The picture as a PPM file, to look at what counted as the first picture. */
static void save(XImage *img, const char *path)
{
    FILE *f = fopen(path, "wb");
    if (!f)
        return;
    fprintf(f, "P6\n%d %d\n255\n", img->width, img->height);
    for (int y = 0; y < img->height; y++)
        for (int x = 0; x < img->width; x++) {
            unsigned long p = XGetPixel(img, x, y);
            unsigned char rgb[3] = { (p >> 16) & 255, (p >> 8) & 255, p & 255 };
            fwrite(rgb, 1, 3, f);
        }
    fclose(f);
}

static int launch(char **argv)
{
    /* The windows made on the screen since the start are heard of as they are made, so the one of the program is
     * checked alone, at once; the search of the whole tree (slow on a desktop with many windows: some milliseconds)
     * only now and then, for a window made otherwise. */
    Display *d = XOpenDisplay(NULL);
    if (!d)
        return 1;
    fcntl(ConnectionNumber(d), F_SETFD, FD_CLOEXEC);
    XSetErrorHandler(ignore_errors);
    Atom pid_atom = XInternAtom(d, "_NET_WM_PID", False);
    XSelectInput(d, DefaultRootWindow(d), SubstructureNotifyMask);
    XSync(d, False);
    double start = now_ms();
    pid_t pid = fork();
    if (pid == 0) {
        execvp(argv[0], argv);
        _exit(127);
    }
    Window w = 0, made[256];
    int nmade = 0;
    double mapped = -1, picture = -1, searched = 0;
    while (now_ms() - start < 20000 && picture < 0) {
        while (XPending(d)) {
            XEvent e;
            XNextEvent(d, &e);
            if (e.type == CreateNotify && nmade < 256)
                made[nmade++] = e.xcreatewindow.window;
        }
        for (int k = 0; k < nmade && !w; k++)
            if (is_window_of(d, made[k], pid_atom, (unsigned long)pid))
                w = made[k];
        if (!w && now_ms() - searched > 20) {
            w = find_window(d, DefaultRootWindow(d), pid_atom, (unsigned long)pid, 0);
            searched = now_ms();
        }
        if (w && mapped < 0)
            mapped = now_ms() - start;
        Rect r;
        if (w && rect_of(d, w, &r)) {
            XImage *img = grab(d, r);
            if (img && !flat(img)) {
                picture = now_ms() - start;
                if (getenv("PROBE_SAVE"))
                    save(img, getenv("PROBE_SAVE"));
            }
            if (img)
                XDestroyImage(img);
        }
        usleep(500);
    }
    printf("%d %lu %.1f %.1f\n", (int)pid, (unsigned long)w, mapped, picture);
    return picture < 0;
}

static int press(Window w, int x, int y, int click)
{
    Display *d = XOpenDisplay(NULL);
    if (!d)
        return 1;
    XSetErrorHandler(ignore_errors);
    Rect r;
    if (!rect_of(d, w, &r))
        return 1;
    XTestFakeMotionEvent(d, -1, r.x + x, r.y + y, 0);
    XFlush(d);
    usleep(400000); /* hover effects settle */
    XImage *before = grab(d, r);
    double sent = now_ms();
    XTestFakeButtonEvent(d, 1, True, 0);
    if (click)
        XTestFakeButtonEvent(d, 1, False, 0);
    XFlush(d);
    double seen = -1;
    while (now_ms() - sent < 1000) {
        XImage *img = grab(d, r);
        int changed = img && !same(before, img);
        if (img)
            XDestroyImage(img);
        if (changed) {
            seen = now_ms() - sent;
            break;
        }
        usleep(250);
    }
    if (!click) {
        XTestFakeButtonEvent(d, 1, False, 0);
        XFlush(d);
    }
    usleep(300000);
    if (seen < 0)
        printf("none\n");
    else
        printf("%.1f\n", seen);
    if (before)
        XDestroyImage(before);
    XCloseDisplay(d);
    return 0;
}

int main(int argc, char **argv)
{
    if (argc >= 4 && strcmp(argv[1], "launch") == 0 && strcmp(argv[2], "--") == 0)
        return launch(argv + 3);
    if (argc == 6 && strcmp(argv[1], "press") == 0)
        return press((Window)strtoul(argv[2], NULL, 0), atoi(argv[3]), atoi(argv[4]), strcmp(argv[5], "click") == 0);
    fprintf(stderr, "usage: input-probe launch -- COMMAND [ARGS...] | press WINDOW X Y hold|click\n");
    return 2;
}

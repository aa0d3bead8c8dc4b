// Loaded into the player with LD_PRELOAD, it writes the offset of each method that the run calls, once, in the order of the
// first calls. Before the program starts, every method named in $LANTERN_TRACE_METHODS (hexadecimal offsets from the
// program's load address, one a line, ascending) begins with a breakpoint instead of its first byte. The first call stops
// there; the byte is put back, the offset written to $LANTERN_TRACE_CALLS, and the method goes on as if nothing had happened.
//
// It is for x86-64 alone: the breakpoint is the one-byte int3, and the handler reads and rewinds the instruction pointer as
// that processor's RIP. Elsewhere both would need another form.
#define _GNU_SOURCE
#if !defined(__x86_64__)
#error "first-calls.c is for x86-64: its breakpoint and its instruction pointer are that processor's."
#endif
#include <dlfcn.h>
#include <fcntl.h>
#include <link.h>
#include <signal.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/mman.h>
#include <ucontext.h>
#include <unistd.h>

enum { Breakpoint = 0xCC, PageSize = 4096 };

static uintptr_t base;
static uint32_t *entries;
static unsigned char *firstBytes;
static long entryCount;
static int calls = -1;
static int isHandling;
static struct sigaction others;

static long find(uint32_t offset)
{
    long low = 0, high = entryCount - 1;
    while (low <= high)
    {
        long middle = (low + high) / 2;
        if (entries[middle] == offset)
            return middle;
        if (entries[middle] < offset)
            low = middle + 1;
        else
            high = middle - 1;
    }
    return -1;
}

// Only what is safe in a signal handler: the offset goes out in one write.
static void writeOffset(uint32_t offset)
{
    char digits[16], line[16];
    int count = 0, length = 0;
    do
        digits[count++] = "0123456789abcdef"[offset & 15];
    while (offset >>= 4);
    while (count)
        line[length++] = digits[--count];
    line[length++] = '\n';
    (void)!write(calls, line, length);
}

static void onBreakpoint(int signal, siginfo_t *info, void *context)
{
    ucontext_t *state = context;
    uintptr_t at = (uintptr_t)state->uc_mcontext.gregs[REG_RIP] - 1;
    long entry = at >= base ? find((uint32_t)(at - base)) : -1;
    if (entry < 0)
    {
        // Not one of ours: the breakpoint belongs to whoever else asked for the signal.
        if (others.sa_flags & SA_SIGINFO)
            others.sa_sigaction(signal, info, context);
        else if (others.sa_handler != SIG_DFL && others.sa_handler != SIG_IGN)
            others.sa_handler(signal);
        else
            abort();
        return;
    }

    // Two threads may stop at one method together; the second finds its byte back already.
    unsigned char *code = (unsigned char *)at;
    if (*code == Breakpoint)
    {
        *code = firstBytes[entry];
        writeOffset(entries[entry]);
    }
    state->uc_mcontext.gregs[REG_RIP] = (greg_t)at;
}

// The runtime may ask for the same signal later; it gets the breakpoints that are not ours.
int sigaction(int signal, const struct sigaction *action, struct sigaction *old)
{
    static int (*original)(int, const struct sigaction *, struct sigaction *);
    if (!original)
        original = (int (*)(int, const struct sigaction *, struct sigaction *))dlsym(RTLD_NEXT, "sigaction");
    if (signal != SIGTRAP || !isHandling || !action)
        return original(signal, action, old);
    if (old)
        *old = others;
    others = *action;
    return 0;
}

static int takeProgram(struct dl_phdr_info *info, size_t size, void *data)
{
    (void)size, (void)data;
    base = info->dlpi_addr;
    return 1;
}

static void fail(const char *what)
{
    perror(what);
    exit(70);
}

__attribute__((constructor)) static void start(void)
{
    const char *methods = getenv("LANTERN_TRACE_METHODS"), *output = getenv("LANTERN_TRACE_CALLS");
    if (!methods || !output)
        return;

    // Programs that the player starts are not traced.
    unsetenv("LD_PRELOAD");
    dl_iterate_phdr(takeProgram, NULL);
    FILE *list = fopen(methods, "r");
    if (!list)
        fail(methods);

    long capacity = 1 << 16;
    entries = malloc(capacity * sizeof *entries);
    unsigned offset;
    while (fscanf(list, "%x", &offset) == 1)
    {
        if (entryCount == capacity)
            entries = realloc(entries, (capacity *= 2) * sizeof *entries);
        entries[entryCount++] = offset;
    }
    fclose(list);

    if (entryCount == 0)
    {
        fputs("first-calls: no methods are listed\n", stderr);
        exit(70);
    }

    // The code stays writable for the run, so that the handler can put the bytes back.
    firstBytes = malloc(entryCount);
    uintptr_t first = (base + entries[0]) & ~(uintptr_t)(PageSize - 1), last = base + entries[entryCount - 1] + 1;
    if (mprotect((void *)first, last - first, PROT_READ | PROT_WRITE | PROT_EXEC) != 0)
        fail("making the code writable");
    for (long i = 0; i < entryCount; i++)
    {
        unsigned char *code = (unsigned char *)(base + entries[i]);
        firstBytes[i] = *code;
        *code = Breakpoint;
    }

    calls = open(output, O_WRONLY | O_CREAT | O_TRUNC, 0644);
    if (calls < 0)
        fail(output);
    struct sigaction handler;
    memset(&handler, 0, sizeof handler);
    handler.sa_sigaction = onBreakpoint;
    handler.sa_flags = SA_SIGINFO | SA_NODEFER;
    sigaction(SIGTRAP, &handler, &others);
    isHandling = 1;
}
